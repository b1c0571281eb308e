using System.Numerics;
using Canopy.Platform;

namespace Canopy.Game.Scenes.Models;

/// <summary>
/// The shared body of every human figure on the biped rig (1.8 m): legs, hips, torso, neck,
/// head and arms with hands, each part on the bone that moves it. Kinds add their own gear.
/// </summary>
public static class HumanBody
{
    /// <summary>Adds the 15 body parts to <paramref name="b"/>, which must have the biped skeleton.</summary>
    public static ModelBuilder Add(ModelBuilder b, HumanLook look)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var x = 0.1f * side;
            var thigh = side < 0 ? BipedBones.UpperLegL : BipedBones.UpperLegR;
            var shin = side < 0 ? BipedBones.LowerLegL : BipedBones.LowerLegR;
            var upper = side < 0 ? BipedBones.UpperArmL : BipedBones.UpperArmR;
            var lower = side < 0 ? BipedBones.LowerArmL : BipedBones.LowerArmR;
            var name = side < 0 ? ".L" : ".R";
            b.Limb("thigh" + name, new(x, 0.90f, 0), new(x, 0.52f, 0), 0.17f, look.Trousers, thigh);
            b.Limb("shin" + name, new(x, 0.50f, 0), new(x, 0.14f, 0.01f), 0.14f, look.Trousers, shin);
            b.Box("boot" + name, new(0.13f, 0.13f, 0.27f), new(x, 0.065f, -0.045f), look.Boots, shin);
            b.Limb("upperArm" + name, new(0.235f * side, 1.43f, 0), new(0.25f * side, 1.19f, 0), 0.115f, look.Sleeves, upper);
            b.Limb("forearm" + name, new(0.25f * side, 1.16f, 0), new(0.26f * side, 0.95f, -0.01f), 0.095f, look.Sleeves, lower);
            b.Sphere("hand" + name, new Vector3(0.085f, 0.1f, 0.085f), new(0.262f * side, 0.89f, -0.01f), look.Skin, lower);
        }
        b.Box("pelvis", new(0.36f, 0.2f, 0.22f), new(0, 0.95f, 0), look.Trousers, BipedBones.Hips);
        b.Box("belt", new(0.37f, 0.055f, 0.235f), new(0, 1.045f, 0), look.Belt, BipedBones.Hips);
        b.Box("waist", new(0.32f, 0.2f, 0.2f), new(0, 1.16f, 0), look.Shirt, BipedBones.Spine);
        b.Box("chest", new(0.42f, 0.3f, 0.24f), new(0, 1.37f, 0), look.Shirt, BipedBones.Chest);
        b.Cylinder("neck", 0.1f, 0.1f, new(0, 1.55f, 0), look.Skin, BipedBones.Neck);
        b.Sphere("head", new Vector3(0.21f, 0.25f, 0.23f), new(0, 1.70f, -0.01f), look.Skin, BipedBones.Head);
        b.Box("nose", new(0.04f, 0.05f, 0.04f), new(0, 1.69f, -0.13f), look.Skin, BipedBones.Head);
        return b;
    }
}
