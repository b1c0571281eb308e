/*
 * Checks the character, soldier and weapon models as plain data, with no world stepped: rig kind,
 * part count, bones, colours and bounding sizes. The theory carries names instead of models in its
 * data and turns them back into models with ByName. The other tests read the model classes
 * directly.
 */
using Canopy.Game.Scenes.Models;
using Canopy.Platform;

namespace Canopy.Game.Tests.Scenes.Models;

public class CharacterModelTests
{
    public static TheoryData<string, RigKind> Characters => new()
    {
        { "beast", RigKind.Beast },
        { "soldier.chaser", RigKind.Biped },
        { "soldier.sentry", RigKind.Biped },
        { "soldier.fullChaser", RigKind.Biped },
        { "president", RigKind.Biped },
    };

    /// <summary>
    /// Any name without its own arm falls through to the president, so a new row in Characters
    /// needs an arm here or the wrong model is tested.
    /// </summary>
    private static Model ByName(string name) => name switch
    {
        "beast" => BeastModel.Beast,
        "soldier.chaser" => SoldierModels.Chaser,
        "soldier.sentry" => SoldierModels.Sentry,
        "soldier.fullChaser" => SoldierModels.FullChaser,
        _ => PresidentModel.President,
    };

    [Theory]
    [MemberData(nameof(Characters))]
    public void Characters_are_articulated_from_twenty_to_forty_parts_most_of_them_on_bones(string name, RigKind rig)
    {
        var model = ByName(name);
        Assert.Equal(rig, model.Rig);
        Assert.InRange(model.Parts.Count, 20, 40);
        // A negative Bone means the part hangs on no bone. Two such parts are allowed: with 30
        // parts, 28 on bones pass and 27 fail.
        var onBones = model.Parts.Count(p => p.Bone >= 0);
        Assert.True(onBones >= model.Parts.Count - 2, $"{onBones} of {model.Parts.Count} parts move with a bone");
    }

    [Fact]
    public void The_three_soldier_kinds_differ_in_their_colours()
    {
        static HashSet<Color> Colours(Model m) => m.Parts.Select(p => p.Color).ToHashSet();
        var chaser = Colours(SoldierModels.Chaser);
        var sentry = Colours(SoldierModels.Sentry);
        var full = Colours(SoldierModels.FullChaser);
        Assert.Contains(Color.FromHex("#B79B6B"), chaser);
        Assert.Contains(Color.FromHex("#B3342B"), sentry);
        Assert.Contains(Color.FromHex("#E07B2A"), full);
        Assert.DoesNotContain(Color.FromHex("#B3342B"), chaser);
        Assert.DoesNotContain(Color.FromHex("#E07B2A"), sentry);
    }

    [Fact]
    public void The_six_weapons_differ_in_outline()
    {
        var sizes = WeaponModels.All.Select(m => m.Bounds.Size).ToList();
        // Two weapons of exactly equal size would merge in Distinct and bring the count below six.
        Assert.Equal(6, sizes.Distinct().Count());
        Assert.True(WeaponModels.Sniper.Bounds.Size.Z > WeaponModels.Pistol.Bounds.Size.Z * 3);
    }
}
