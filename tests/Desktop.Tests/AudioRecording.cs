using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Bonk.Desktop.Tests;

/// <summary>
/// Records what the game plays through ALSA's file device: a HOME of the test's own holds an
/// .asoundrc whose default device writes into a named pipe, and this side reads the pipe at the
/// speed sound plays (ALSA's null device would otherwise take sound as fast as it comes).
/// </summary>
internal sealed class AudioRecording : IDisposable
{
    private readonly string _pipe;
    private readonly Thread _reader;
    private readonly MemoryStream _bytes = new();
    private volatile bool _opened;

    private AudioRecording(string folder)
    {
        Home = Path.Combine(folder, "home");
        Directory.CreateDirectory(Home);
        _pipe = Path.Combine(folder, "sound.pipe");
        using (var mkfifo = Process.Start("mkfifo", ["-m", "600", _pipe]))
        {
            mkfifo.WaitForExit();
            if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {_pipe} failed.");
        }
        File.WriteAllText(Path.Combine(Home, ".asoundrc"), $$"""
            pcm.!default {
              type file
              slave.pcm "null"
              file "{{_pipe}}"
              format "wav"
            }
            """);
        _reader = new Thread(Read) { IsBackground = true };
        _reader.Start();
    }

    /// <summary>The HOME to run the game with.</summary>
    public string Home { get; }

    /// <summary>
    /// The game's environment: this HOME, and no way to a sound server, so that the sound library
    /// falls through to ALSA even on a desktop where one runs.
    /// </summary>
    public IReadOnlyDictionary<string, string?> Environment => Isolated(Home);

    public static IReadOnlyDictionary<string, string?> Isolated(string home)
    {
        var runtime = Path.Combine(home, "run");
        Directory.CreateDirectory(runtime);
        return new Dictionary<string, string?> { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = runtime, ["PULSE_SERVER"] = null, ["JACK_DEFAULT_SERVER"] = null };
    }

    /// <summary>Why sound cannot be recorded here, or null when it can.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "Recording sound through ALSA works on Linux only.";
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return "ALSA (libasound2) is not installed, so there is no file device to record through.";
        NativeLibrary.Free(alsa);
        if (!File.Exists("/usr/bin/mkfifo") && !File.Exists("/bin/mkfifo")) return "mkfifo is missing, so there is no pipe to record through.";
        return null;
    }

    public static AudioRecording Start(string folder) => new(folder);

    /// <summary>Waits for the game's sound to end and reads the recording.</summary>
    public Wave Finish()
    {
        // A game that never opened its sound device leaves the reader waiting on the pipe: let it in.
        if (!_opened)
        {
            using var unblock = new FileStream(_pipe, FileMode.Open, FileAccess.Write);
        }
        _reader.Join(TimeSpan.FromSeconds(20));
        lock (_bytes) return Wave.Parse(_bytes.ToArray());
    }

    public void Dispose() => File.Delete(_pipe);

    private void Read()
    {
        using var pipe = new FileStream(_pipe, FileMode.Open, FileAccess.Read);
        _opened = true;
        var clock = Stopwatch.StartNew();
        var buffer = new byte[16384];
        long total = 0;
        // Until the header tells the format, assume the fastest device: 48 kHz stereo floats.
        double bytesPerSecond = 48000 * 8;
        var paced = false;
        const int slack = 65536;
        while (true)
        {
            if (!paced && total >= 44)
            {
                lock (_bytes) bytesPerSecond = Math.Max(8000, BitConverter.ToInt32(_bytes.GetBuffer(), 28));
                paced = true;
            }
            var due = (long)(clock.Elapsed.TotalSeconds * bytesPerSecond) + slack - total;
            if (due <= 0)
            {
                Thread.Sleep(5);
                continue;
            }
            var read = pipe.Read(buffer, 0, (int)Math.Min(buffer.Length, due));
            if (read <= 0) return;
            lock (_bytes) _bytes.Write(buffer, 0, read);
            total += read;
        }
    }
}

/// <summary>A recorded stereo wave: ALSA's file device writes a header, then float or 16-bit frames.</summary>
internal sealed class Wave(int rate, float[] left, float[] right)
{
    public int Rate { get; } = rate;

    public float[] Left { get; } = left;

    public float[] Right { get; } = right;

    public float Seconds => Left.Length / (float)Rate;

    public static Wave Parse(byte[] file)
    {
        if (file.Length < 44 || file[0] != 'R' || file[8] != 'W') return new Wave(48000, [], []);
        var channels = BitConverter.ToInt16(file, 22);
        var rate = BitConverter.ToInt32(file, 24);
        var bits = BitConverter.ToInt16(file, 34);
        var frameBytes = channels * bits / 8;
        var frames = (file.Length - 44) / frameBytes;
        var left = new float[frames];
        var right = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var at = 44 + i * frameBytes;
            // miniaudio hands ALSA floats; the file plugin's header calls 32-bit samples integers all the same.
            float Sample(int offset) => bits == 32 ? BitConverter.ToSingle(file, offset) : BitConverter.ToInt16(file, offset) / 32768f;
            left[i] = Sample(at);
            right[i] = channels > 1 ? Sample(at + bits / 8) : left[i];
        }
        return new Wave(rate, left, right);
    }

    /// <summary>Peak of each side in consecutive windows of <paramref name="seconds"/>.</summary>
    public List<(float Left, float Right, float Rms)> Windows(float seconds)
    {
        var size = Math.Max(1, (int)(Rate * seconds));
        var list = new List<(float, float, float)>();
        for (var start = 0; start + size <= Left.Length; start += size)
        {
            float l = 0, r = 0;
            double sum = 0;
            for (var i = start; i < start + size; i++)
            {
                l = MathF.Max(l, MathF.Abs(Left[i]));
                r = MathF.Max(r, MathF.Abs(Right[i]));
                sum += Left[i] * Left[i] + Right[i] * Right[i];
            }
            list.Add((l, r, (float)Math.Sqrt(sum / (2 * size))));
        }
        return list;
    }
}
