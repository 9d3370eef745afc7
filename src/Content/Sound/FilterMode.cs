/*
 * Selects which band a filter keeps; noise bursts default to LowPass.
 */
namespace Coachline.Content.Sound;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
