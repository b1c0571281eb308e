using Canopy.Platform;

namespace Canopy.Game.Hostiles;

/// <summary>
/// The soldier's body mesh on its second child, whose on-screen visibility gates the attack.
/// Found the first time the soldier is within attack distance.
/// </summary>
internal struct SoldierBody
{
    private MeshRenderer? _mesh;

    /// <summary>Drawn by at least one camera last frame; false while the soldier has no body mesh.</summary>
    public bool IsOnScreen(SceneObject soldier)
    {
        _mesh ??= soldier.ChildCount > 1 ? soldier.GetChild(1).GetComponentInChildren<MeshRenderer>() : null;
        return _mesh is { IsVisible: true };
    }
}
