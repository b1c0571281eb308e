/*
 * Turns hook calls into "label.hook" strings in a list the test holds, so calls to several
 * components can be compared in one order.
 */
namespace Canopy.Platform.Tests.Scene;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    protected internal override void onCreated() => Journal.Add($"{Label}.created");
    protected internal override void onActivated() => Journal.Add($"{Label}.activated");
    protected internal override void onFirstFrame() => Journal.Add($"{Label}.first");
    protected internal override void onFrame() => Journal.Add($"{Label}.frame");
    protected internal override void onAfterFrame() => Journal.Add($"{Label}.after");
    protected internal override void onRemoved() => Journal.Add($"{Label}.removed");

    public static Recorder On(SceneObject o, string label, List<string> journal)
    {
        // Label and journal are set in the callback, since created can run while the component is
        // being added and would otherwise write an unlabelled entry into the default list.
        return o.AddComponent<Recorder>(r =>
        {
            r.Label = label;
            r.Journal = journal;
        });
    }
}
