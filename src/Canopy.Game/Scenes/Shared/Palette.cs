/*
 * Holds the fixed colours that scenes and screens share, so that a change here reaches each place
 * that names the field. The values are computed once, when the class is first used, and the fields
 * cannot be reassigned afterwards, so no option alters them at run time. They are static readonly
 * rather than const because a method call is not a compile-time constant, which also keeps them
 * out of attribute arguments and default parameter values. No field is built from another, so
 * their order is free.
 */
using Canopy.Platform;

namespace Canopy.Game.Scenes.Shared;

/// <summary>The game's colours, one place, so every model, panel and light agrees.</summary>
public static class Palette
{
    /// <summary>
    /// The four foliage tones rise in red, green and blue alike, from 2E6B34 to 9CC65A, with green
    /// the strongest channel throughout. Keep that order when changing one, or the light and dark
    /// names stop holding.
    /// </summary>
    public static readonly Color FoliageDeep = Color.FromHex("#2E6B34");
    public static readonly Color FoliageMid = Color.FromHex("#3F8A3A");
    public static readonly Color FoliageLight = Color.FromHex("#6BA84F");
    public static readonly Color FoliageHighlight = Color.FromHex("#9CC65A");

    public static readonly Color TrunkDark = Color.FromHex("#5B3A29");
    public static readonly Color TrunkLight = Color.FromHex("#7A5235");

    public static readonly Color Soil = Color.FromHex("#6E5A3A");
    public static readonly Color DrySoil = Color.FromHex("#8A7448");
    public static readonly Color Grass = Color.FromHex("#4F6B34");

    public static readonly Color Rock = Color.FromHex("#7D7A70");
    /// <summary>
    /// About 28 lighter than Rock in each channel, which keeps the same grey and changes only its
    /// brightness.
    /// </summary>
    public static readonly Color RockLight = Color.FromHex("#9A968A");
    public static readonly Color Moss = Color.FromHex("#5E7A3A");

    public static readonly Color Water = Color.FromHex("#2F7F8F");

    public static readonly Color SkyTop = Color.FromHex("#5FA8D3");
    public static readonly Color SkyHorizon = Color.FromHex("#F2D6A2");
    public static readonly Color Sun = Color.FromHex("#FFE8B0");
    /// <summary>
    /// Greener than CityFog, which leans to a warm grey; the two are separate so that one setting
    /// can be tuned without tinting the other.
    /// </summary>
    public static readonly Color Fog = Color.FromHex("#A9C7B5");

    public static readonly Color Olive = Color.FromHex("#556B2F");
    public static readonly Color TanVest = Color.FromHex("#B79B6B");
    public static readonly Color Charcoal = Color.FromHex("#3A3F44");
    public static readonly Color RedBeret = Color.FromHex("#B3342B");
    public static readonly Color CamoDark = Color.FromHex("#4B5D3A");
    public static readonly Color CamoLight = Color.FromHex("#6B7A4A");
    public static readonly Color OrangeBand = Color.FromHex("#E07B2A");

    public static readonly Color Skin = Color.FromHex("#C68E64");
    public static readonly Color SkinDark = Color.FromHex("#8D5B3E");
    public static readonly Color Boot = Color.FromHex("#2B2622");
    public static readonly Color Strap = Color.FromHex("#3B3326");

    public static readonly Color BeastScales = Color.FromHex("#6B7F3A");
    /// <summary>
    /// Roughly three quarters of BeastScales in each channel (107, 127, 58 against 78, 94, 42), so
    /// it reads as the same hide in shade. Change the two together.
    /// </summary>
    public static readonly Color BeastDark = Color.FromHex("#4E5E2A");
    public static readonly Color BeastBelly = Color.FromHex("#C9B27C");
    public static readonly Color BeastEyes = Color.FromHex("#D8352A");
    public static readonly Color Bone = Color.FromHex("#EDE6D2");

    public static readonly Color Gunmetal = Color.FromHex("#2E3236");
    public static readonly Color Steel = Color.FromHex("#5C636B");
    public static readonly Color Blued = Color.FromHex("#1F2327");
    public static readonly Color Walnut = Color.FromHex("#6A4128");
    public static readonly Color Polymer = Color.FromHex("#26282A");
    public static readonly Color DesertTan = Color.FromHex("#A88C5E");
    public static readonly Color OdGreen = Color.FromHex("#4A5636");
    public static readonly Color Lens = Color.FromHex("#3E6E8E");
    public static readonly Color Brass = Color.FromHex("#C9A24A");

    // The first-person weapons fill a corner of the screen in shade as often as in sun: their
    // metals sit a step lighter than the soldiers' gear so the shapes read against the ground.
    public static readonly Color GunSteel = Color.FromHex("#6A737C");
    public static readonly Color GunDark = Color.FromHex("#4A5159");
    /// <summary>
    /// About twice as bright as Polymer: 78, 83, 87 against 38, 40, 42.
    /// </summary>
    public static readonly Color GunPolymer = Color.FromHex("#4E5357");
    public static readonly Color GunEdge = Color.FromHex("#B4BCC3");
    public static readonly Color GunWood = Color.FromHex("#8E5C37");
    /// <summary>
    /// A smaller step than the polymer's, some 15 above DesertTan in each channel.
    /// </summary>
    public static readonly Color GunTan = Color.FromHex("#B89C6C");
    public static readonly Color GunGreen = Color.FromHex("#627048");

    public static readonly Color PickupWhite = Color.FromHex("#F4F4F0");
    public static readonly Color PickupRed = Color.FromHex("#D33A32");

    /// <summary>
    /// OptionsMenu.Show gives the chosen tab's label this colour and the others Text, so the two
    /// must stay easy to tell apart.
    /// </summary>
    public static readonly Color Amber = Color.FromHex("#E8B04A");
    public static readonly Color Danger = Color.FromHex("#C8423B");
    public static readonly Color Coins = Color.FromHex("#F2C14E");
    public static readonly Color Text = Color.FromHex("#F3F1EA");
    public static readonly Color TextDim = Color.FromHex("#B9C2B5");

    /// <summary>The splash and loading screens' near-black green.</summary>
    public static readonly Color Splash = Color.FromHex("#0B110E");

    /// <summary>
    /// Alpha 0xD9 is 217 of 255, about 85 %, so what lies behind shows faintly. A panel that must
    /// hide it raises the alpha itself, as OptionsScreen does with 0xFF.
    /// </summary>
    public static readonly Color PanelDark = Color.FromHex("#101814").WithAlpha(0xD9);
    /// <summary>
    /// The same base as PanelDark at about half opacity, 128 of 255. The hex text is repeated in
    /// both lines, so a new tint has to be entered twice.
    /// </summary>
    public static readonly Color PanelLight = Color.FromHex("#101814").WithAlpha(0x80);
    /// <summary>
    /// The button states are steps from this colour: hover is lighter in each channel, and pressed
    /// is darker by 16 in each. OptionsMenu.Show also uses the hover colour as the resting colour
    /// of the chosen tab, so changing it alters both.
    /// </summary>
    public static readonly Color ButtonIdle = Color.FromHex("#2F4A3A");
    public static readonly Color ButtonHover = Color.FromHex("#3F6A4F");
    public static readonly Color ButtonPressed = Color.FromHex("#1F3A2A");

    public static readonly Color Glass = Color.FromHex("#2C4A5A");
    public static readonly Color Tyre = Color.FromHex("#1B1B1C");
    public static readonly Color Chrome = Color.FromHex("#C9CDD1");
    public static readonly Color LimoBlack = Color.FromHex("#15171A");
    public static readonly Color PoliceBlue = Color.FromHex("#1E3F8C");
    public static readonly Color SirenRed = Color.FromHex("#E0342B");
    /// <summary>
    /// Its strongest channel, 0xE0, equals that of SirenRed, so neither light outshines the other
    /// by its peak value.
    /// </summary>
    public static readonly Color SirenBlue = Color.FromHex("#2F6BE0");
    public static readonly Color SuitNavy = Color.FromHex("#1D2433");
    public static readonly Color Shirt = Color.FromHex("#EDEDE8");
    public static readonly Color HeliGreen = Color.FromHex("#4C5A3C");
    public static readonly Color TankSand = Color.FromHex("#8C7A52");
    public static readonly Color Fire = Color.FromHex("#F08A24");
    /// <summary>
    /// Brighter than Fire in each channel, so it stands out against it.
    /// </summary>
    public static readonly Color FireCore = Color.FromHex("#FFD34E");
    public static readonly Color Smoke = Color.FromHex("#4A4A48");

    // The city of the vehicle missions: warm concrete and asphalt under the same sun as the jungle.
    public static readonly Color Concrete = Color.FromHex("#B8AE9C");
    /// <summary>
    /// Darker than Concrete by 33 or 34 in each channel, which keeps the warm tint. Moving only one
    /// of the pair changes the contrast between them.
    /// </summary>
    public static readonly Color ConcreteDark = Color.FromHex("#968C7B");
    public static readonly Color Sandstone = Color.FromHex("#C7A97E");
    public static readonly Color Brick = Color.FromHex("#9C5F45");
    public static readonly Color Plaster = Color.FromHex("#D3C6AE");
    public static readonly Color Asphalt = Color.FromHex("#4A4A4E");
    /// <summary>
    /// Far lighter than Asphalt, about 200 against 74 in green, which is what makes markings
    /// legible on the road.
    /// </summary>
    public static readonly Color LaneMark = Color.FromHex("#CFC8B4");
    public static readonly Color Paving = Color.FromHex("#A59C8B");
    public static readonly Color WindowLit = Color.FromHex("#F2C97A");
    public static readonly Color CityFog = Color.FromHex("#B9B4A6");
    public static readonly Color ArmourOlive = Color.FromHex("#5A6436");
    public static readonly Color Awning = Color.FromHex("#A8463A");
    public static readonly Color SedanRed = Color.FromHex("#8E2F2A");
    public static readonly Color SedanBlue = Color.FromHex("#3B5878");
    public static readonly Color SedanCream = Color.FromHex("#D9CDAF");
}
