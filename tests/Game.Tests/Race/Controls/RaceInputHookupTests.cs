/*
 * Checks which steering mode a race starts in, by asking StartSteering with a current mode on a
 * desktop world and on a touch one.
 */
using Coachline.Game.Data;
using Coachline.Game.Race;
using Coachline.Game.Tests.Support;

namespace Coachline.Game.Tests.Race.Controls;

/// <summary>The steering mode a race starts in follows the desktop's stored keyboard choice; touch screens keep theirs.</summary>
public class RaceInputHookupTests
{
    [Fact]
    public void A_desktop_race_starts_in_the_wheel_mode_unless_the_player_chose_plain_keys()
    {
        using var game = new GameWorld();
        game.World.Application.IsDesktop = true;
        Assert.True(RaceInputHookup.SmoothKeyboard(game.World));
        Assert.Equal(Steering.Wheel, RaceInputHookup.StartSteering(game.World, Steering.Buttons));

        // With nothing stored the smooth keyboard is on, as the checks above show; a stored 0
        // turns it off, and StartSteering then returns the mode it was given.
        game.World.Settings.SetInt(StoredKeys.KeyboardSteering, 0);
        Assert.False(RaceInputHookup.SmoothKeyboard(game.World));
        Assert.Equal(Steering.Buttons, RaceInputHookup.StartSteering(game.World, Steering.Buttons));
    }

    [Fact]
    public void A_touch_screen_race_keeps_the_mode_it_has()
    {
        using var game = new GameWorld();
        game.World.Application.IsDesktop = false;
        // Both modes are tried, because a single one could match by chance if the method returned
        // a fixed value.
        Assert.Equal(Steering.Buttons, RaceInputHookup.StartSteering(game.World, Steering.Buttons));
        Assert.Equal(Steering.Wheel, RaceInputHookup.StartSteering(game.World, Steering.Wheel));
    }
}
