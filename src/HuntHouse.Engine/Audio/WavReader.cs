/*
 * Turns the bytes of a WAV file into an AudioClip. Load checks that the file exists and how big it
 * is, then hands its bytes to Read, which walks the RIFF chunks until it reaches the samples. The
 * format chunk has to come before the data chunk, because the channel count decides how many
 * samples make whole frames. Refused input raises InvalidDataException with the path or source in
 * front.
 */
using System.Buffers.Binary;

namespace HuntHouse.Engine.Audio;

/// <summary>
/// Reads 16-bit PCM WAV files (mono or stereo), the format shipped voice clips come in.
/// Anything else, or a file past <see cref="MaxBytes"/>, is refused with a message that says why.
/// </summary>
public static class WavReader
{
    /// <summary>Voice lines are a few seconds: a bigger file is not one of ours.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    public static AudioClip Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new InvalidDataException($"{path}: no such file");
        }
        // Checked before ReadAllBytes, so an oversized file is never pulled into memory.
        if (info.Length > MaxBytes)
        {
            throw new InvalidDataException($"{path}: {info.Length} bytes, more than the {MaxBytes} a clip may have");
        }
        return Read(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), path);
    }

    public static AudioClip Read(string name, ReadOnlySpan<byte> bytes, string source)
    {
        // The length test comes first so that the slices stay in range. Bytes 4 to 7, the RIFF
        // size, are not checked.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException($"{source}: not a WAV file");
        }
        int channels = 0, rate = 0, bits = 0;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(pos + 4, 4));
            int body = pos + 8;
            // A size of 0xFFFFFFFF reads as -1 and is treated like one that runs past the end.
            if (size < 0 || body + size > bytes.Length)
            {
                // Some writers leave the data size unset when they stream: take what is there.
                size = bytes.Length - body;
            }
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException($"{source}: format chunk too short");
                }
                int format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
                if (format != 1 || bits != 16 || channels is not (1 or 2) || rate is < 8000 or > 96000)
                {
                    throw new InvalidDataException($"{source}: format {format}, {bits} bits, {channels} channels at {rate} Hz; clips are 16-bit PCM, mono or stereo, 8000 to 96000 Hz");
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // An accepted format has one or two channels, so 0 means none was read; it would
                // also divide by zero below.
                if (channels == 0)
                {
                    throw new InvalidDataException($"{source}: sound data before its format");
                }
                // Integer division drops a stray byte and an incomplete frame: 11 stereo bytes
                // give 5 samples, then 2 frames, so 4 samples are kept.
                int count = size / 2 / channels * channels;
                var samples = new short[count];
                for (int i = 0; i < count; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.Slice(body + i * 2, 2));
                }
                return AudioClip.FromPcm16(name, samples, rate, channels);
            }
            // Chunks start on even offsets, so an odd size is followed by one padding byte: a body
            // of 5 bytes moves on by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException($"{source}: no sound data");
    }
}
