namespace Canopy.Game.Modes;

/// <summary>The boolean flags of a character's animation controller, set by name.</summary>
public interface IAnimationFlags
{
    void SetBool(string name, bool value);
}
