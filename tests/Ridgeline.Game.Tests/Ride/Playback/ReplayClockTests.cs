/*
 * Pins down the playback clock's arithmetic and limits by driving a ReplayClock directly, with no
 * scene and no real waiting. Each test builds a clock of a known length, feeds it seconds through
 * Advance and reads Time, Paused and Speed. Together they cover running at a speed, pausing and
 * restarting, seeking, and stepping the speed.
 */
using Ridgeline.Game.Ride.Playback;

namespace Ridgeline.Game.Tests.Ride.Playback;

public sealed class ReplayClockTests
{
    // Speed, real seconds played, the track's seconds shown.
    [Theory]
    [InlineData(0.5f, 2, 1)]
    [InlineData(1f, 2, 2)]
    [InlineData(2f, 2, 4)]
    [InlineData(2f, 6, 10)]
    public void Playing_moves_on_by_real_time_at_the_chosen_speed_and_stops_paused_at_the_end(float speed, double played, double shown)
    {
        var clock = new ReplayClock(10);
        clock.SetSpeed(speed);

        for (var i = 0; i < 10; i++)
        {
            // Ten small steps stand for frames. At speed 2, six seconds make 1.2 per step, so the
            // ninth step would reach 10.8 and is held at 10.
            clock.Advance(played / 10);
        }

        Assert.Equal(shown, clock.Time, 9);
        Assert.Equal(shown >= 10, clock.Paused);
    }

    [Fact]
    public void A_pause_holds_the_time_and_play_at_the_end_starts_over()
    {
        var clock = new ReplayClock(3);
        clock.Advance(1);
        clock.PlayPause();
        clock.Advance(1);
        var held = clock.Time;
        clock.PlayPause();
        // Five more seconds would give 6 on a track of 3, so the clock stops at 3 and pauses
        // itself.
        clock.Advance(5);
        var ended = (clock.Time, clock.Paused);
        clock.PlayPause();

        Assert.Equal((1, 3, true), (held, ended.Time, ended.Paused));
        Assert.Equal((0, false), (clock.Time, clock.Paused));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(-2, 0)]
    [InlineData(12, 10)]
    [InlineData(double.NaN, 1)]
    [InlineData(double.PositiveInfinity, 10)]
    public void A_seek_is_kept_within_the_track_and_a_seek_to_no_number_changes_nothing(double to, double expected)
    {
        var clock = new ReplayClock(10);
        // Starting from 1 tells an ignored NaN apart from a jump to 0.
        clock.Advance(1);

        clock.Seek(to);

        Assert.Equal(expected, clock.Time);
    }

    [Fact]
    public void Speed_steps_stop_at_the_slowest_and_the_fastest_and_no_other_speed_is_taken()
    {
        var clock = new ReplayClock(10);
        var seen = new List<float>();
        foreach (var by in new[] { 1, 1, -1, -1, -1, -1 })
        {
            clock.ChangeSpeed(by);
            seen.Add(clock.Speed);
        }

        Assert.Equal([2f, 2f, 1f, 0.5f, 0.5f, 0.5f], seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.SetSpeed(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ReplayClock(double.NaN));
        Assert.Equal(0.5f, clock.Speed);
    }
}
