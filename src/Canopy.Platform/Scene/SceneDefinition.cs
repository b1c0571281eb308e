namespace Canopy.Platform;

/// <summary>One entry of the scene list: a name and the builder that fills a fresh scene.</summary>
/// <param name="Name">The name scenes are loaded by.</param>
/// <param name="Build">Creates the scene's objects and components; hooks run after it returns.</param>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
