/*
 * Lists five wave shapes; without explicit values, Sine is 0, the default.
 */
namespace Coachline.Content.Sound;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}
