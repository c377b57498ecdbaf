using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Vandory.Desktop;

/// <summary>Fills interleaved float samples for the device; called on SDL's audio thread.</summary>
internal delegate void AudioMixer(Span<float> interleaved, int channels, int sampleRate);

/// <summary>
/// The sound device as one float stereo stream at 48 kHz that pulls from the game's mixer. Without a device the game
/// is silent: <see cref="TryOpen"/> returns null and says why in the log.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    public const int Channels = 2;
    public const int SampleRate = 48_000;

    private readonly SDL_AudioStream* mStream;
    private readonly GCHandle mSelf;
    private readonly AudioMixer mMixer;
    private float[] mBuffer = new float[4096];

    private AudioOutput(SDL_AudioStream* stream, AudioMixer mixer, GCHandle self)
    {
        mStream = stream;
        mMixer = mixer;
        mSelf = self;
    }

    public static AudioOutput? TryOpen(AudioMixer mixer, out string failure)
    {
        // With no sound card ALSA's library prints its failures to stderr; only the sound servers are worth a try.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd") && Environment.GetEnvironmentVariable("SDL_AUDIO_DRIVER") is null)
        {
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "pipewire,pulseaudio");
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            failure = "no audio: " + SDL_GetError();
            return null;
        }

        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = Channels, freq = SampleRate };
        var holder = new Holder();
        var handle = GCHandle.Alloc(holder);
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Feed, GCHandle.ToIntPtr(handle));
        if (stream == null)
        {
            handle.Free();
            failure = "no sound device: " + SDL_GetError();
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return null;
        }

        var output = new AudioOutput(stream, mixer, handle);
        holder.Output = output;
        SDL_ResumeAudioStreamDevice(stream);
        failure = "";
        return output;
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(mStream);
        mSelf.Free();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(IntPtr userdata, SDL_AudioStream* stream, int additionalAmount, int totalAmount)
    {
        if (additionalAmount <= 0 || GCHandle.FromIntPtr(userdata).Target is not Holder { Output: { } output })
        {
            return;
        }

        output.Fill(stream, additionalAmount / sizeof(float));
    }

    private void Fill(SDL_AudioStream* stream, int samples)
    {
        samples -= samples % Channels;
        if (mBuffer.Length < samples)
        {
            mBuffer = new float[samples];
        }

        var span = mBuffer.AsSpan(0, samples);
        span.Clear();
        try
        {
            mMixer(span, Channels, SampleRate);
        }
        catch (Exception)
        {
            // A failing mixer must not take the audio thread down; the device plays silence instead.
            span.Clear();
        }

        fixed (float* data = span)
        {
            SDL_PutAudioStreamData(stream, (IntPtr)data, samples * sizeof(float));
        }
    }

    private sealed class Holder
    {
        public AudioOutput? Output { get; set; }
    }
}
