/*
 * Checks how the level lists turn a stored unlock number into open buttons. ListFixture builds a
 * world holding one hidden panel, its locked buttons and the list component under test. A test
 * writes the preference first, then calls Show, which activates the panel and runs a frame, and
 * finally counts the open and marked buttons. The preference must be in place before Show, because
 * the list does its work on being shown.
 */
using Canopy.Game.FrontEnd;
using Canopy.Game.Progress;
using Canopy.Platform;

namespace Canopy.Game.Tests.FrontEnd;

public class LevelListTests
{
    /// <summary>A hidden list panel with locked buttons, each with a hidden first child.</summary>
    private sealed record ListFixture(World World, SceneObject Panel, List<SceneObject> Buttons)
    {
        public static ListFixture Build(string list, int buttons = 10)
        {
            var world = new World(new WorldOptions { StartScene = -1 });
            var panel = world.CreateObject("levels");
            panel.SetActive(false);
            var objects = new List<SceneObject>();
            for (var i = 0; i < buttons; i++)
            {
                var b = world.CreateObject($"level{i}", panel);
                // Buttons start locked and their marks hidden, so whatever is open later was
                // opened by the list.
                b.AddComponent<ButtonWidget>(w => w.Interactable = false);
                world.CreateObject("open mark", b).SetActive(false);
                objects.Add(b);
            }
            // The component and the fixture hold the same list object, so the counts below look at
            // the buttons the component works on.
            void Fill(LevelButtonList l) => l.levelButtons = objects;
            // The cast in the first arm gives the switch its common type, which the compiler could
            // not find among the sibling classes. The result is dropped because only adding the
            // component matters.
            _ = list switch
            {
                "Jungle" => panel.AddComponent<LevelsUpdationJungle>(Fill) as LevelButtonList,
                "Desert" => panel.AddComponent<LevelsUpdationDesert>(Fill),
                "Weapons" => panel.AddComponent<LevelsUpdationWeapons>(Fill),
                "Car" => panel.AddComponent<LevelsUpdationCar>(Fill),
                "EscortMarks" => panel.AddComponent<EscortOpenMarks>(Fill),
                _ => throw new ArgumentException(list),
            };
            return new ListFixture(world, panel, objects);
        }

        /// <summary>
        /// Counts the unbroken run of open buttons from the start. When it equals OpenTotal, no
        /// button is open beyond a locked one.
        /// </summary>
        public int Open => Buttons.TakeWhile(b => b.GetComponent<ButtonWidget>()!.Interactable).Count();

        public int OpenTotal => Buttons.Count(b => b.GetComponent<ButtonWidget>()!.Interactable);

        public int Marked => Buttons.Count(b => b.GetChild(0).ActiveSelf);

        public void Show()
        {
            Panel.SetActive(true);
            World.Frame();
        }
    }

    /// <summary>
    /// The number of open buttons is the stored value less an offset, held between zero and the
    /// list's length. Jungle opens value + 1 (3 gives 4), Desert and Weapons open value - 9 (12
    /// gives 3), and Car and EscortMarks open value - 29 (35 gives 6). Desert and Car open buttons
    /// without showing marks.
    /// </summary>
    [Theory]
    [InlineData("Jungle", "unlock0", 0, 1, true)]      // fresh install: only the first level
    [InlineData("Jungle", "unlock0", 3, 4, true)]
    [InlineData("Jungle", "unlock0", 10, 10, true)]    // every jungle level done: the list stops at its end
    [InlineData("Jungle", "unlock0", 40, 10, true)]
    [InlineData("Jungle", "unlock0", -1, 0, true)]
    [InlineData("Desert", "unlock1", 9, 0, false)]
    [InlineData("Desert", "unlock1", 10, 1, false)]
    [InlineData("Desert", "unlock1", 12, 3, false)]
    [InlineData("Weapons", "unlock1", 9, 0, true)]
    [InlineData("Weapons", "unlock1", 10, 1, true)]
    [InlineData("Weapons", "unlock1", 19, 10, true)]
    [InlineData("Car", "unlock3", 0, 0, false)]        // "unlock3" starts at 0: nothing opens
    [InlineData("Car", "unlock3", 29, 0, false)]
    [InlineData("Car", "unlock3", 30, 1, false)]
    [InlineData("Car", "unlock3", 35, 6, false)]
    [InlineData("Car", "unlock2", 35, 0, false)]       // no list reads "unlock2"
    [InlineData("EscortMarks", "unlock3", 29, 0, true)]
    [InlineData("EscortMarks", "unlock3", 30, 1, true)]
    [InlineData("EscortMarks", "unlock3", 35, 6, true)]
    public void A_list_opens_the_buttons_of_its_unlocked_levels_when_shown(string list, string key, int value, int open, bool marks)
    {
        var f = ListFixture.Build(list);
        f.World.Prefs.SetInt(key, value);

        f.Show();

        Assert.Equal(open, f.Open);
        Assert.Equal(open, f.OpenTotal);
        Assert.Equal(marks ? open : 0, f.Marked);
    }

    [Fact]
    public void A_shorter_list_stops_at_its_last_button()
    {
        var f = ListFixture.Build("Weapons", buttons: 3);
        // 18 would open 18 - 9 = 9 buttons, but only three exist.
        f.World.Prefs.SetInt(PrefKeys.Unlock1, 18);

        f.Show();

        Assert.Equal(3, f.Open);
    }

    [Fact]
    public void Every_showing_opens_newly_unlocked_buttons_and_never_locks_one()
    {
        var f = ListFixture.Build("Jungle");
        f.World.Prefs.SetInt(PrefKeys.Unlock0, 2);
        f.Show();
        // The panel is hidden between rounds so that the next Show is a real showing.
        f.Panel.SetActive(false);

        f.World.Prefs.SetInt(PrefKeys.Unlock0, 4);
        f.Show();
        Assert.Equal(5, f.Open);

        f.Panel.SetActive(false);
        // On untouched buttons a value of 0 opens one. The five opened by 4 + 1 must stay open, so
        // the list only ever adds.
        f.World.Prefs.SetInt(PrefKeys.Unlock0, 0);
        f.Show();
        Assert.Equal(5, f.Open);
        Assert.Equal(5, f.Marked);
    }
}
