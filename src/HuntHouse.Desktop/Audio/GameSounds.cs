using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Audio.Synthesis;
using HuntHouse.Engine.Logging;
using HuntHouse.Game.Sound;

namespace HuntHouse.Desktop.Audio;

/// <summary>
/// The game's clips and the sound card. The clips are synthesised (or read from the cache in
/// the data directory) on a worker so the first frame does not wait for them; a
/// <see cref="SoundData"/> handed to <see cref="Fill"/> gets its clips as soon as they exist.
/// The device is opened on the main thread; it mixes on the audio thread.
/// </summary>
public sealed class GameSounds : IDisposable
{
    public const string CacheFolderName = "sound-cache";

    readonly Task<SoundLibrary> loading;
    readonly string dataFile;
    readonly List<SoundData> waiting = [];
    readonly RaylibAudioDevice? device;
    readonly AudioFrameCost cost = new();

    public GameSounds(string soundsFolder, string dataDirectory, bool openDevice)
    {
        string cache = Path.Combine(dataDirectory, CacheFolderName);
        dataFile = Path.Combine(soundsFolder, "data", "sound_data.json");
        loading = Task.Run(() =>
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var library = SoundLibrary.Load(soundsFolder, cache);
            Log.Info($"sounds: {library.Clips.Count} clips ready in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
            return library;
        });
        if (openDevice && RaylibAudioDevice.TryOpen(out var opened))
        {
            device = opened;
        }
    }

    /// <summary>True once every clip is synthesised or read back.</summary>
    public bool IsLoaded => loading.IsCompleted;
    /// <summary>The clips, once <see cref="IsLoaded"/>; null before or when loading failed.</summary>
    public SoundLibrary? Library => loading.IsCompletedSuccessfully ? loading.Result : null;
    public bool HasDevice => device != null;

    /// <summary>Makes <paramref name="world"/>'s sources play on the sound card (silent when none opened).</summary>
    public void Attach(World world)
    {
        if (device != null)
        {
            AudioMixer.Of(world).Device = device;
        }
    }

    /// <summary>Fills <paramref name="data"/> from content/sounds/data/sound_data.json now, or as soon as the clips are ready.</summary>
    public void Fill(SoundData data)
    {
        if (Library is { } library)
        {
            SoundDataAsset.Load(dataFile, library, data);
        }
        else if (!loading.IsCompleted)
        {
            waiting.Add(data);
        }
    }

    /// <summary>Once a frame on the main thread: hands finished clips out and passes on held voice commands.</summary>
    public void Update()
    {
        if (waiting.Count > 0 && loading.IsCompleted)
        {
            if (loading.IsFaulted)
            {
                Log.Error("sounds: the clips could not be made; the game runs silent: " + loading.Exception!.GetBaseException().Message);
            }
            else
            {
                foreach (var data in waiting)
                {
                    if (!data.IsDestroyed)
                    {
                        SoundDataAsset.Load(dataFile, loading.Result, data);
                    }
                }
            }
            waiting.Clear();
        }
        if (device != null)
        {
            cost.Begin();
            device.Update();
            cost.End();
        }
    }

    public void Dispose()
    {
        if (device != null)
        {
            Console.WriteLine($"audio-timing: frames={cost.Frames} update_ms={cost.MeanMs:F4} update_max_ms={cost.MaxMs:F4} callbacks={device.Callbacks} frames_rendered={device.FramesRendered} late_renders={device.LateRenders} worst_render_load={device.WorstRenderLoad:F3}");
        }
        device?.Dispose();
        // The worker only reads files and fills memory; let it finish unobserved.
        if (loading.IsFaulted)
        {
            _ = loading.Exception;
        }
    }
}
