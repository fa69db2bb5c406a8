using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Bonk.Engine.Audio;
using Raylib_cs;

namespace Bonk.Desktop.Audio;

/// <summary>
/// Loops played as streams that the device's mixer fills itself, from a copy of the clip in native
/// memory, wrapping from the last frame to the first inside one buffer. raylib's own music streams
/// pad the last buffer of a track with silence before they loop, which is a gap and a click; a
/// callback fill is sample-exact. raylib's callback carries no user data, so each of the few slots
/// has a callback of its own.
/// </summary>
internal sealed unsafe class LoopingStreams : IDisposable
{
    public const int SlotCount = 4;

    private struct Slot
    {
        public short* Data;
        public int Frames;
        public int Channels;
        public int Position;
    }

    private static readonly Slot[] Slots = new Slot[SlotCount];
    private readonly AudioStream[] _streams = new AudioStream[SlotCount];
    private readonly bool[] _used = new bool[SlotCount];
    private readonly Dictionary<AudioClip, nint> _copies = [];

    /// <summary>Starts <paramref name="clip"/> looping in a free slot; -1 when all slots are busy.</summary>
    public int Start(AudioClip clip, VoiceSettings settings)
    {
        var slot = Array.IndexOf(_used, false);
        if (slot < 0) return -1;
        var data = Copy(clip);
        Slots[slot] = new Slot { Data = (short*)data, Frames = clip.FrameCount, Channels = clip.Channels, Position = 0 };
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        Raylib.SetAudioStreamCallback(stream, Callback(slot));
        _streams[slot] = stream;
        _used[slot] = true;
        Apply(slot, settings);
        Raylib.PlayAudioStream(stream);
        return slot;
    }

    public void Apply(int slot, VoiceSettings settings)
    {
        var stream = _streams[slot];
        Raylib.SetAudioStreamVolume(stream, settings.Gain);
        Raylib.SetAudioStreamPan(stream, RaylibAudioOutput.PanOf(settings.Pan));
        Raylib.SetAudioStreamPitch(stream, settings.Pitch);
    }

    public void Pause(int slot) => Raylib.PauseAudioStream(_streams[slot]);

    public void Resume(int slot) => Raylib.ResumeAudioStream(_streams[slot]);

    /// <summary>Ends the loop. Unloading waits for the mixer, so the callback is done with the slot after it.</summary>
    public void Stop(int slot)
    {
        if (!_used[slot]) return;
        Raylib.UnloadAudioStream(_streams[slot]);
        Slots[slot] = default;
        _used[slot] = false;
    }

    /// <summary>Keeps a native copy of a loop's samples ready for its first start.</summary>
    public void Prepare(AudioClip clip) => Copy(clip);

    private nint Copy(AudioClip clip)
    {
        if (_copies.TryGetValue(clip, out var data)) return data;
        var samples = clip.Samples;
        data = (nint)NativeMemory.Alloc((nuint)(samples.Length * sizeof(short)));
        samples.AsSpan().CopyTo(new Span<short>((void*)data, samples.Length));
        _copies[clip] = data;
        return data;
    }

    public void Dispose()
    {
        for (var i = 0; i < SlotCount; i++) Stop(i);
        foreach (var data in _copies.Values) NativeMemory.Free((void*)data);
        _copies.Clear();
    }

    private static delegate* unmanaged[Cdecl]<void*, uint, void> Callback(int slot) => slot switch
    {
        0 => &Fill0,
        1 => &Fill1,
        2 => &Fill2,
        _ => &Fill3,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill0(void* buffer, uint frames) => Fill(0, (short*)buffer, (int)frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill1(void* buffer, uint frames) => Fill(1, (short*)buffer, (int)frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill2(void* buffer, uint frames) => Fill(2, (short*)buffer, (int)frames);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill3(void* buffer, uint frames) => Fill(3, (short*)buffer, (int)frames);

    // Runs on the mixer's thread: copies the next frames, wrapping to the start of the loop.
    private static void Fill(int index, short* buffer, int frames)
    {
        ref var slot = ref Slots[index];
        var channels = slot.Channels;
        if (slot.Data is null || slot.Frames == 0)
        {
            new Span<short>(buffer, frames * Math.Max(1, channels)).Clear();
            return;
        }
        var written = 0;
        while (written < frames)
        {
            var count = Math.Min(frames - written, slot.Frames - slot.Position);
            new Span<short>(slot.Data + slot.Position * channels, count * channels)
                .CopyTo(new Span<short>(buffer + written * channels, count * channels));
            written += count;
            slot.Position += count;
            if (slot.Position >= slot.Frames) slot.Position = 0;
        }
    }
}
