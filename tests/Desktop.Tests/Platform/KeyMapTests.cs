/*
 * Checks the key map both ways: each engine key except None needs a raylib key of its own and must
 * come back as itself.
 */
using Coachline.Desktop.Platform;
using Coachline.Engine.Input;
using Raylib_cs;

namespace Coachline.Desktop.Tests.Platform;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        var mapped = keys.Select(KeyMap.ToRaylib).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        // Two engine keys sharing one raylib key would make the distinct count smaller.
        Assert.Equal(keys.Count, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.W, KeyMap.ToRaylib(Key.W));
        Assert.Equal(KeyboardKey.Seven, KeyMap.ToRaylib(Key.Alpha7));
        Assert.Equal(KeyboardKey.F11, KeyMap.ToRaylib(Key.F11));
        Assert.Equal(KeyboardKey.Left, KeyMap.ToRaylib(Key.LeftArrow));
        Assert.All(keys, k => Assert.Equal(k, KeyMap.FromRaylib(KeyMap.ToRaylib(k))));
        // A raylib key without an engine key gives None.
        Assert.Equal(Key.None, KeyMap.FromRaylib(KeyboardKey.KpMultiply));
    }
}
