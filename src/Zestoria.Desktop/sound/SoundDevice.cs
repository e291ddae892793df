using System.Runtime.InteropServices;

namespace Zestoria.Desktop;

/// <summary>The default output of the OpenAL Soft that MonoGame brings, reading a mixer from its own thread.</summary>
/// <remarks>MonoGame's streams are fed by the frame thread, so that a long frame would be heard as a gap.</remarks>
sealed unsafe partial class SoundDevice : IDisposable
{
    const string Library = "openal";
    const int Frequency = 0x1007, Buffer = 0x1009, DirectChannels = 0x1033, RemixUnmatched = 2, StereoFloat = 0x10011;

    readonly nint device, context;
    GCHandle<Mixer> mixer;

    SoundDevice(nint device, nint context, Mixer mixer)
    {
        (this.device, this.context, this.mixer) = (device, context, new(mixer));
        alcMakeContextCurrent(context);
        alGenBuffers(1, out int buffer);
        alGenSources(1, out int source);
        var stream = (delegate* unmanaged<int, int, int, delegate* unmanaged<nint, float*, int, int>, nint, void>)
            alGetProcAddress("alBufferCallbackSOFT");
        stream(buffer, StereoFloat, AudioClip.SampleRate, &Fill, GCHandle<Mixer>.ToIntPtr(this.mixer));
        alSourcei(source, Buffer, buffer);
        alSourcei(source, DirectChannels, RemixUnmatched);
        alSourcePlay(source);
    }

    /// <summary>Starts playing the mixer, or answers null when the machine has no sound output.</summary>
    public static SoundDevice? Open(Mixer mixer)
    {
        HushAlsa();
        nint device = alcOpenDevice(0);
        if (device == 0)
            return null;
        nint context = alcCreateContext(device, [Frequency, AudioClip.SampleRate, 0]);
        if (context != 0)
            return new SoundDevice(device, context, mixer);
        alcCloseDevice(device);
        return null;
    }

    public void Dispose()
    {
        alcMakeContextCurrent(0);
        alcDestroyContext(context);
        alcCloseDevice(device);
        mixer.Dispose();
    }

    // ALSA fills the console with complaints on a machine that simply has no sound card. This quiets it for this thread.
    static void HushAlsa()
    {
        if (NativeLibrary.TryLoad("libasound.so.2", out nint alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_local", out nint set))
            ((delegate* unmanaged<delegate* unmanaged<void>, nint>)set)(&Ignore);

        [UnmanagedCallersOnly]
        static void Ignore()
        { }
    }

    [UnmanagedCallersOnly]
    static int Fill(nint state, float* samples, int bytes)
    {
        GCHandle<Mixer>.FromIntPtr(state).Target.Read(new Span<float>(samples, bytes / sizeof(float)));
        return bytes;
    }

    [LibraryImport(Library)] private static partial nint alcOpenDevice(nint name);
    [LibraryImport(Library)] private static partial byte alcCloseDevice(nint device);
    [LibraryImport(Library)] private static partial nint alcCreateContext(nint device, ReadOnlySpan<int> attributes);
    [LibraryImport(Library)] private static partial byte alcMakeContextCurrent(nint context);
    [LibraryImport(Library)] private static partial void alcDestroyContext(nint context);
    [LibraryImport(Library)] private static partial void alGenBuffers(int count, out int buffer);
    [LibraryImport(Library)] private static partial void alGenSources(int count, out int source);
    [LibraryImport(Library)] private static partial void alSourcei(int source, int property, int value);
    [LibraryImport(Library)] private static partial void alSourcePlay(int source);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint alGetProcAddress(string name);
}
