using System.Diagnostics;
using System.Text;
using Ridgeline.Game.Keys;
using Ridgeline.Platform.Input;
using Ridgeline.Tests.Shared.Pilots;

namespace Ridgeline.Bench;

/// <summary>
/// A pilot's input turned into control requests: each read gives one step of one frame pressing or releasing
/// "Fire1" as the pilot decides (and its click after a crash), so the pilot rides through the protocol as it
/// rides in process. It times itself: steps for at least the warm-up, then the measured passes, then a quit.
/// </summary>
internal sealed class PilotRequests(RidePilot pilot, int passFrames, TimeSpan warmUp, int passes) : Stream
{
    private static readonly byte[] Start = "{\"request\":\"step\",\"frames\":1"u8.ToArray();
    private static readonly byte[] PressFire = Encoding.UTF8.GetBytes($",\"press\":[\"{GameKeys.Input.Fire1}\"]");
    private static readonly byte[] ReleaseFire = Encoding.UTF8.GetBytes($",\"release\":[\"{GameKeys.Input.Fire1}\"]");
    private static readonly byte[] Quit = "{\"request\":\"quit\"}\n"u8.ToArray();

    private readonly List<InputEvent> _events = [];
    private readonly List<double> _passes = [];
    private readonly long _warmUpEnds = Stopwatch.GetTimestamp() + (long)(warmUp.TotalSeconds * Stopwatch.Frequency);
    private long _frame;
    private int _inPass;
    private long _passStarted;
    private long _passBytes;
    private long _bytes;
    private int _warmUpPasses;
    private bool _quit;

    public int Crashes => pilot.Crashes;

    public double BytesPerStep => (double)_bytes / Math.Max(1, _passes.Count * passFrames);

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public PassFigures Figures()
    {
        var sorted = _passes.Order().ToArray();
        return new PassFigures(sorted[0], sorted[sorted.Length / 2], sorted.Length, _warmUpPasses, warmUp);
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        if (_quit)
        {
            return 0;
        }

        NotePass();
        if (_passes.Count == passes)
        {
            _quit = true;
            Quit.CopyTo(buffer, offset);
            return Quit.Length;
        }

        _events.Clear();
        pilot.Poll(++_frame, _events);
        var line = new Span<byte>(buffer, offset, count);
        var at = Put(line, 0, Start);
        foreach (var e in _events)
        {
            at = e.Kind switch
            {
                InputEventKind.SourceDown => Put(line, at, PressFire),
                InputEventKind.SourceUp => Put(line, at, ReleaseFire),
                InputEventKind.ClickObject => Put(line, at, Encoding.UTF8.GetBytes($",\"events\":[\"click {e.Name}\"]")),
                _ => at,
            };
        }

        line[at++] = (byte)'}';
        line[at++] = (byte)'\n';
        _inPass++;
        return at;
    }

    // Called as each request is asked for, so the last step of a pass has been answered when the pass is timed.
    private void NotePass()
    {
        if (_inPass < passFrames && _passStarted != 0)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_passStarted != 0)
        {
            if (now - _passStarted > 0 && _passStarted > _warmUpEnds)
            {
                _passes.Add(Stopwatch.GetElapsedTime(_passStarted, now).TotalMicroseconds / passFrames);
                _bytes += allocated - _passBytes;
            }
            else
            {
                _warmUpPasses++;
            }
        }

        (_passStarted, _passBytes, _inPass) = (now, allocated, 0);
    }

    private static int Put(Span<byte> line, int at, byte[] bytes)
    {
        bytes.CopyTo(line[at..]);
        return at + bytes.Length;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
