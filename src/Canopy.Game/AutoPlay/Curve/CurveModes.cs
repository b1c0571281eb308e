namespace Canopy.Game.AutoPlay.Curve;

/// <summary>Every mode whose ten levels the difficulty curve measures.</summary>
public static class CurveModes
{
    public static IReadOnlyList<CurveMode> All { get; } = [JungleCurve.Mode, HelicopterCurve.Mode, CityCurve.Turret, CityCurve.Escort];
}
