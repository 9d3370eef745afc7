/*
 * Runs CertificateCheck on copies of the first level, each with a certificate made for the case:
 * one from a real race, relabelled as another build's, and two with invented times. The hash in
 * each is computed from the very track it is attached to, so the outcome turns on the race and not
 * on a mismatched hash.
 */
using Coachline.Content.Race;
using Coachline.Content.Workshop;
using Coachline.Game.Race;

namespace Coachline.Content.Tests.Workshop;

/// <summary>A certificate made by another build stands when the race repeats, is renewed when it does not, and is dropped when the driver no longer finishes in time.</summary>
public class CertificateCheckTests
{
    /// <summary>
    /// Shared by the tests, which change it only through with-copies.
    /// </summary>
    private static readonly TrackDefinition Level1 = RaceLevels.Definition(0);

    [Fact]
    public void A_certificate_of_this_build_needs_no_check_and_one_of_another_build_stands_when_the_race_repeats()
    {
        var human = TrackCertifier.RaceHuman(Level1);
        var ours = Level1 with { Certificate = TrackCertifier.CertificateOf(TrackHash.Of(Level1), human) };
        Assert.False(CertificateCheck.Needed(ours));

        // Only the build's name is altered; the time and the rest come from the race just run, so
        // racing again can repeat them. An empty message then means there is nothing to tell.
        var theirs = ours with { Certificate = ours.Certificate! with { Game = "0.9.0+older" } };
        var (track, message, _) = CertificateCheck.Check(theirs);

        Assert.Equal("", message);
        Assert.Equal(Replay.CurrentGameVersion, track.Certificate!.Game);
        Assert.Equal(ours.Certificate!.Seconds, track.Certificate.Seconds);
    }

    [Fact]
    public void A_race_that_no_longer_repeats_is_certified_again_with_the_new_time_and_says_so()
    {
        // The 44.5 s is made up, so the repeated race cannot confirm it and the check has to put
        // its own time in its place.
        var theirs = Level1 with { Certificate = new TrackCertificate(TrackHash.Of(Level1), 44.5f, "0.9.0+older", "0123456789abcdef") };

        var (track, english, chinese) = CertificateCheck.Check(theirs);

        Assert.NotNull(track.Certificate);
        Assert.NotEqual(44.5f, track.Certificate!.Seconds);
        Assert.Equal(Replay.CurrentGameVersion, track.Certificate.Game);
        Assert.Contains("Certified again", english);
        Assert.NotEmpty(chinese);
    }

    [Fact]
    public void A_certificate_is_dropped_when_the_driver_no_longer_finishes_in_time()
    {
        var tight = Level1 with { TimeLimit = 30f };
        // The claimed 29 s lies inside the 30 s limit, so the certificate looks plausible until
        // the track is raced.
        var theirs = tight with { Certificate = new TrackCertificate(TrackHash.Of(tight), 29f, "0.9.0+older", "0123456789abcdef") };

        var (track, english, _) = CertificateCheck.Check(theirs);

        Assert.Null(track.Certificate);
        Assert.Contains("dropped", english);
    }
}
