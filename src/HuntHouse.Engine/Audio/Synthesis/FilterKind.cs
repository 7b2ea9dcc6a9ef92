/*
 * Selects the Biquad response; recipes spell these member names in text.
 */
namespace HuntHouse.Engine.Audio.Synthesis;

public enum FilterKind
{
    None,
    Lowpass,
    Highpass,
    Bandpass,
}
