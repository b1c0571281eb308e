namespace Canopy.Platform;

/// <summary>A requested scene switch. At-once loads switch in the removal phase of the frame that asked;
/// background loads report <see cref="Progress"/> and switch in the first removal phase after they are ready.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneDefinition definition, int index, bool background)
    {
        Definition = definition;
        Index = index;
        InBackground = background;
    }

    public SceneDefinition Definition { get; }

    public int Index { get; }

    public string Name => Definition.Name;

    public bool InBackground { get; }

    /// <summary>0 when requested, 1 when ready to switch.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when a later request replaced this one before it switched.</summary>
    public bool IsSuperseded { get; internal set; }
}
