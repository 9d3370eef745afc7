/*
 * Tests how the game language is chosen and kept. Spawning a LanguageManager sets the static
 * mLanguage from the device language, which each world can override. The tests cover that mapping,
 * the removal of a second manager, and the language being applied again when a scene loads.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Services;
using Coachline.Game.Tests.Support;
using Coachline.Game.Ui;

namespace Coachline.Game.Tests.Ui;

public class LanguageManagerTests
{
    private static LanguageManager Spawn(World world)
    {
        var o = new SceneObject("LanguageManager");
        var manager = o.Add(new LanguageManager());
        world.Spawn(o);
        return manager;
    }

    /// <summary>
    /// The three Chinese variants give Chinese, and the other languages listed, Unknown included,
    /// give English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, Language.Chinese)]
    [InlineData(SystemLanguage.ChineseSimplified, Language.Chinese)]
    [InlineData(SystemLanguage.Chinese, Language.Chinese)]
    [InlineData(SystemLanguage.Japanese, Language.English)]
    [InlineData(SystemLanguage.English, Language.English)]
    [InlineData(SystemLanguage.Unknown, Language.English)]
    public void The_language_follows_the_device(SystemLanguage device, Language expected)
    {
        using var game = new GameWorld();
        // The override must be in place before Spawn, because the manager reads the device
        // language as it starts.
        game.World.Application.LanguageOverride = device;
        Spawn(game.World);
        Assert.Equal(expected, LanguageManager.mLanguage);
    }

    [Fact]
    public void A_second_manager_destroys_itself_without_choosing_again()
    {
        using var game = new GameWorld();
        game.World.Application.LanguageOverride = SystemLanguage.ChineseTraditional;
        var first = Spawn(game.World);
        // Japanese would give English, so a language that is still Chinese shows the second
        // manager did not choose.
        game.World.Application.LanguageOverride = SystemLanguage.Japanese;
        var second = Spawn(game.World);
        // The second manager is gone only once a frame has run.
        game.World.Step();

        Assert.Equal(Language.Chinese, LanguageManager.mLanguage);
        Assert.True(Component.IsAlive(first));
        Assert.False(Component.IsAlive(second));
    }

    [Fact]
    public void The_language_is_applied_again_after_each_scene_load()
    {
        using var game = new GameWorld();
        game.World.Scenes.Register("Menu", 2, _ => { });
        Spawn(game.World);
        // Drops the lines logged at spawning, so the match below can only come from the scene
        // load.
        game.Log.Clear();
        game.World.Scenes.LoadNow("Menu");
        Assert.True(game.Log.Contains("=======================English"));
    }
}
