using System.Text;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Audio.Synthesis;

/// <summary>
/// Rendered clips kept on disk, one file per recipe file, named after the recipe file and a
/// hash of its bytes and of the synthesiser's version: an edited recipe or a changed
/// synthesiser simply misses. Files are written whole to a temporary name and then moved,
/// so a crash never leaves a half file behind; a damaged file is ignored and rewritten.
/// </summary>
internal static class ClipCache
{
    /// <summary>Raise when the synthesiser's output changes, so old caches miss.</summary>
    const int synthesizerVersion = 2;
    const string magic = "HHPCM1";

    public static string PathFor(string cacheFolder, string recipeFile)
    {
        byte[] bytes = File.ReadAllBytes(recipeFile);
        ulong hash = 14695981039346656037UL ^ synthesizerVersion;
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return Path.Combine(cacheFolder, $"{Path.GetFileNameWithoutExtension(recipeFile)}.{hash:x16}.pcm");
    }

    public static List<AudioClip>? TryRead(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path), Encoding.UTF8);
            if (reader.ReadString() != magic)
            {
                return null;
            }
            int count = reader.ReadInt32();
            var clips = new List<AudioClip>(count);
            for (int i = 0; i < count; i++)
            {
                string name = reader.ReadString();
                int rate = reader.ReadInt32();
                int channels = reader.ReadInt32();
                int samples = reader.ReadInt32();
                if (samples < 0 || samples > 100_000_000)
                {
                    return null;
                }
                var pcm = new short[samples];
                var span = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan());
                if (reader.Read(span) != span.Length)
                {
                    return null;
                }
                clips.Add(AudioClip.FromPcm16(name, pcm, rate, channels));
            }
            return clips;
        }
        catch (Exception e) when (e is IOException or EndOfStreamException or ArgumentException or UnauthorizedAccessException)
        {
            Log.Warning($"sounds: the cached clips in {path} cannot be read ({e.Message}); synthesising them again");
            return null;
        }
    }

    public static void Write(string path, IReadOnlyList<AudioClip> clips)
    {
        try
        {
            string folder = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(folder);
            string prefix = Path.GetFileName(path).Split('.')[0] + ".";
            foreach (string old in Directory.GetFiles(folder, prefix + "*.pcm"))
            {
                if (old != path)
                {
                    File.Delete(old);
                }
            }
            string temporary = path + ".tmp";
            using (var writer = new BinaryWriter(File.Create(temporary), Encoding.UTF8))
            {
                writer.Write(magic);
                writer.Write(clips.Count);
                foreach (var clip in clips)
                {
                    writer.Write(clip.Name);
                    writer.Write(clip.SampleRate);
                    writer.Write(clip.Channels);
                    var pcm = clip.ToPcm16();
                    writer.Write(pcm.Length);
                    writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan()));
                }
            }
            File.Move(temporary, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"sounds: cannot write the clip cache {path}: {e.Message}");
        }
    }
}
