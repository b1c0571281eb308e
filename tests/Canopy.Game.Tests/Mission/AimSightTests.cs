using System.Numerics;
using Canopy.Game.Mission;
using Canopy.Platform;

namespace Canopy.Game.Tests.Mission;

public class AimSightTests
{
    private static readonly Ray Centre = new(Vector3.Zero, -Vector3.UnitZ);

    // The sight looked 60 units in frame 7; it struck at 40 (or nothing). Asked: frame, ray, range;
    // expected: whether it answers, and whether the answer is a strike.
    public static TheoryData<bool, long, bool, float, bool, bool> Cases => new()
    {
        { true, 7, false, 100f, true, true },   // a strike is the first along the ray at any range beyond it
        { true, 7, false, 40f, true, true },
        { true, 7, false, 30f, true, false },   // struck beyond the range asked: a miss
        { false, 7, false, 60f, true, false },  // a miss that looked as far
        { false, 7, false, 20f, true, false },
        { false, 7, false, 100f, false, false }, // looked less far than asked: a cast of its own
        { true, 8, false, 100f, false, false },  // another frame
        { true, 7, true, 100f, false, false },   // the view moved since
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_sight_answers_only_for_its_own_frame_and_ray_and_what_it_saw(
        bool struckAt40, long frame, bool moved, float range, bool answers, bool struck)
    {
        var hit = new RayHit(null!, new Vector3(0, 0, -40), Vector3.UnitZ, 40f);
        var sight = new AimSight(7, Centre, 60f, struckAt40, struckAt40 ? hit : default);
        var ray = moved ? Centre with { Origin = new Vector3(0.01f, 0, 0) } : Centre;

        Assert.Equal(answers, sight.TryAnswer(frame, ray, range, out var gotStruck, out var got));
        Assert.Equal(struck, gotStruck);
        if (struck) Assert.Equal(hit.Point, got.Point);
    }
}
