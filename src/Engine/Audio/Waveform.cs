/*
 * Names four wave shapes by fixed number; Sine is the default value.
 */
namespace Lumo.Engine.Audio;

public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Saw = 3,
}
