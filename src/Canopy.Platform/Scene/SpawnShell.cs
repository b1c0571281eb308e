namespace Canopy.Platform;

/// <summary>
/// The objects and components of one spawned copy, in the order of its template (objects parents
/// first, components by object), kept after the copy is removed so that a later copy of the same
/// template can be made of them instead of new ones.
/// </summary>
internal sealed class SpawnShell(TemplatePool pool, int version, SceneObject[] objects, Component[] components)
{
    public TemplatePool Pool { get; } = pool;

    /// <summary>The template's shape this shell was made for; a changed template makes it useless.</summary>
    public int Version { get; } = version;

    public SceneObject[] Objects { get; } = objects;

    public Component[] Components { get; } = components;

    /// <summary>The lists and arrays of the copy's components, refilled when it is made again.</summary>
    public List<object?> Collections { get; } = new();

    /// <summary>Set once the shell has been a copy: its components then need their runtime fields put back.</summary>
    public bool Used { get; set; }

    /// <summary>Set while the shell waits in its pool, so that it is never handed back twice.</summary>
    public bool Free { get; set; }
}
