using Canopy.Platform;

namespace Canopy.Game.Names;

/// <summary>
/// The animation states of every character, with their clip lengths and the movement each plays.
/// A flagged state is selected by the flag of the same name (see <see cref="AnimFlags"/>).
/// </summary>
public static class AnimStates
{
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Attack = "attack";
    public const string Hit = "hit";
    public const string Die = "die";

    /// <summary>Clip lengths in seconds of game time.</summary>
    public const float IdleLength = 2.0f;
    public const float WalkLength = 1.0f;
    public const float RunLength = 0.6f;
    public const float AttackLength = 1.0f;
    public const float HitLength = 0.5f;
    public const float DieLength = 1.2f;

    /// <summary>A beast's heavy bite comes more slowly than a soldier's shot, so a beast at close quarters can be outfought.</summary>
    public const float BeastAttackLength = 2.0f;

    /// <summary>A soldier whose rounds seek the player takes aim for longer between shots.</summary>
    public const float MarksmanAttackLength = 3.2f;

    /// <summary>A beast roaming the first-start introduction walks more slowly.</summary>
    public const float BeastStrollLength = 1.2f;

    /// <summary>The usual clip length of a state; unknown names get the idle length.</summary>
    public static float ClipLength(string state) => state switch
    {
        Walk => WalkLength,
        Run => RunLength,
        Attack => AttackLength,
        Hit => HitLength,
        Die => DieLength,
        _ => IdleLength,
    };

    /// <summary>The movement a state plays; unknown names stand idle.</summary>
    public static Motion MotionOf(string state) => state switch
    {
        Walk => Motion.Walk,
        Run => Motion.Run,
        Attack => Motion.Attack,
        Hit => Motion.Hit,
        Die => Motion.Die,
        _ => Motion.Idle,
    };

    /// <summary>A definition that only ever plays <paramref name="state"/>, for characters posed in one state.</summary>
    public static AnimatorDefinition Only(string state, float length) =>
        new(state, length, defaultLoops: true, MotionOf(state));
}
