using System.Globalization;

namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// Reads note patterns: tokens separated by spaces, each PITCH[/BEATS][:VELOCITY]. PITCH is a
/// note name with octave ("C4", "F#3", "Bb2"), a chord of names joined by "+" ("C4+E4+G4"),
/// "x" for a hit at the instrument's own frequency, or "-" for a rest. BEATS defaults to 1,
/// VELOCITY to 1. Bar lines "|" are ignored and only help the reader.
/// </summary>
public static class NoteParser
{
    static readonly int[] semitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>Hz of a note name; A4 is 440.</summary>
    public static bool TryFrequency(string name, out float hz)
    {
        hz = 0f;
        if (name.Length < 2)
        {
            return false;
        }
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G')
        {
            return false;
        }
        int semitone = semitoneOfLetter[letter - 'A'];
        int i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)
            || octave < 0 || octave > 9)
        {
            return false;
        }
        int midi = (octave + 1) * 12 + semitone;
        hz = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }

    /// <summary>The notes of <paramref name="pattern"/> and its length in beats; <paramref name="error"/> names the bad token.</summary>
    public static bool TryParse(string pattern, float hitFrequency, float transpose, out NoteEvent[] notes, out float beats, out string error)
    {
        var list = new List<NoteEvent>();
        beats = 0f;
        error = "";
        float shift = MathF.Pow(2f, transpose / 12f);
        foreach (string raw in pattern.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                continue;
            }
            string token = raw;
            float velocity = 1f;
            float length = 1f;
            int colon = token.IndexOf(':');
            if (colon >= 0)
            {
                if (!float.TryParse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out velocity)
                    || velocity < 0f || velocity > 2f)
                {
                    error = $"'{raw}': velocity must be a number from 0 to 2";
                    notes = [];
                    return false;
                }
                token = token[..colon];
            }
            int slash = token.IndexOf('/');
            if (slash >= 0)
            {
                if (!float.TryParse(token.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out length)
                    || length <= 0f || length > 64f)
                {
                    error = $"'{raw}': beats must be a number above 0 and at most 64";
                    notes = [];
                    return false;
                }
                token = token[..slash];
            }
            if (token == "-")
            {
                beats += length;
                continue;
            }
            float[] pitches;
            if (token == "x")
            {
                pitches = [hitFrequency * shift];
            }
            else
            {
                string[] names = token.Split('+');
                pitches = new float[names.Length];
                for (int i = 0; i < names.Length; i++)
                {
                    if (!TryFrequency(names[i], out float hz))
                    {
                        error = $"'{raw}': '{names[i]}' is not a note (use names like C4, F#3, Bb2, 'x' or '-')";
                        notes = [];
                        return false;
                    }
                    pitches[i] = hz * shift;
                }
            }
            list.Add(new NoteEvent(beats, length, pitches, velocity));
            beats += length;
        }
        notes = [.. list];
        return true;
    }
}
