using Coachline.Content.Art;
using Coachline.Content.Sound;
using Coachline.Desktop.Launch;
using Coachline.Engine.Media;

namespace Coachline.Desktop.Tests.Launch;

/// <summary>The switches hold for the whole process, so no other test may run beside these.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessSwitchesCollection
{
    public const string Name = "process-wide switches";
}

/// <summary>
/// A headless run synthesises no sound and paints no picture, yet every clip keeps its length (the audio model's
/// clock runs on it) and every picture its size and borders (the layout reads them).
/// </summary>
[Collection(ProcessSwitchesCollection.Name)]
public class HeadlessSkipsUnseenWorkTests
{
    public static TheoryData<string> Clips() => new(Sounds.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_keeps_its_length_and_is_silent(string name)
    {
        var make = Sounds.All.Single(s => s.Name == name).Make;
        var heard = make(3);
        Assert.True(Loudest(heard) > 0.1f, "made normally, the clip sounds");

        var silent = WithUnseenWorkSkipped(() => make(3));

        Assert.Equal((heard.SampleRate, heard.Channels, heard.FrameCount), (silent.SampleRate, silent.Channels, silent.FrameCount));
        Assert.Equal(0f, Loudest(silent));
    }

    [Fact]
    public void Pictures_keep_their_size_and_borders_and_stay_transparent()
    {
        Picture[] Paint() => [UiPictures.Card(96, 64), UiPictures.Button(Colour.White), UiPictures.GradientPanel(120, 80, 12, Colour.White, Colour.Black)];
        var painted = Paint();
        Assert.All(painted, p => Assert.True(Opaque(p) > 0, $"{p.Name} is painted normally"));

        var blank = WithUnseenWorkSkipped(Paint);

        for (var i = 0; i < painted.Length; i++)
        {
            Assert.Equal((painted[i].Width, painted[i].Height, painted[i].Border), (blank[i].Width, blank[i].Height, blank[i].Border));
            Assert.Equal(0, Opaque(blank[i]));
        }
    }

    private static T WithUnseenWorkSkipped<T>(Func<T> make)
    {
        try
        {
            HeadlessRun.SkipWhatNobodyReads();
            return make();
        }
        finally
        {
            Synth.Silent = false;
            Painter.Blank = false;
        }
    }

    private static float Loudest(AudioClip clip)
    {
        var loudest = 0f;
        foreach (var s in clip.Samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        return loudest;
    }

    private static int Opaque(Picture picture)
    {
        var count = 0;
        for (var i = 3; i < picture.Rgba.Length; i += 4)
        {
            count += picture.Rgba[i] > 0 ? 1 : 0;
        }

        return count;
    }
}
