/*
 * Checks how recorded ghost poses are played back: looked up by time, blended between samples, and
 * limited in number. A GhostTrack takes its sample rate and capacity when built, is filled in
 * order through Add, and is then read with PoseAt.
 */
using System.Numerics;
using Ridgeline.Game.Ride.Ghost;

namespace Ridgeline.Game.Tests.Ride.Ghost;

public sealed class GhostTrackTests
{
    [Theory]
    [InlineData(-1.0, 0f, 0f)]
    [InlineData(0.0, 0f, 0f)]
    [InlineData(1 / 60.0, 1f, 0.5f)]
    [InlineData(1 / 30.0, 2f, 1f)]
    [InlineData(0.05, 3f, 1.5f)]
    [InlineData(1 / 15.0, 4f, 2f)]
    [InlineData(5.0, 4f, 2f)]
    public void A_pose_between_samples_lies_between_them_and_the_ends_hold(double seconds, float x, float angle)
    {
        // At 30 samples a second the poses lie at 0, 1/30 and 2/30 s. So 0.05 s is 1.5 samples in,
        // halfway between X 2 and 4, which gives 3.
        var track = new GhostTrack(1, 30, 3);
        track.Add(Pose(0, 0));
        track.Add(Pose(2, 1));
        track.Add(Pose(4, 2));

        var pose = track.PoseAt(seconds);

        Assert.Equal(x, pose.Position.X, 4);
        Assert.Equal(angle, pose.Angle, 4);
    }

    /// <summary>
    /// From 3 to -3 the plain midpoint is 0, but the short way crosses π and is only about 0.28
    /// long, so its midpoint is π.
    /// </summary>
    [Theory]
    [InlineData(3.0f, -3.0f, 0.5f, MathF.PI)]
    [InlineData(-3.0f, 3.0f, 0.5f, -MathF.PI)]
    [InlineData(0.2f, -0.2f, 0.25f, 0.1f)]
    public void Angles_turn_the_short_way_round(float from, float to, float t, float expected)
    {
        var a = new GhostPose(Vector2.Zero, from, from, from, Vector2.Zero, from);
        var b = new GhostPose(Vector2.Zero, to, to, to, Vector2.Zero, to);

        var mid = GhostPose.Lerp(a, b, t);

        // Comparing cosine and sine treats angles a full turn apart, such as π and -π, as equal.
        Assert.Equal(MathF.Cos(expected), MathF.Cos(mid.Angle), 3);
        Assert.Equal(MathF.Sin(expected), MathF.Sin(mid.Angle), 3);
        Assert.InRange(MathF.Abs(mid.FrontWheel - from), 0, MathF.PI / 2);
    }

    [Fact]
    public void A_full_track_keeps_what_it_has_and_refuses_more()
    {
        var track = new GhostTrack(1, 30, 2);

        Assert.True(track.Add(Pose(1, 0)));
        Assert.True(track.Add(Pose(2, 0)));
        Assert.False(track.Add(Pose(3, 0)));

        Assert.Equal([1f, 2f], track.Poses.ToArray().Select(p => p.Position.X));
        // Two samples span one interval, so the duration is 1/30 s, not 2/30.
        Assert.Equal(1 / 30.0, track.Duration, 9);
    }

    private static GhostPose Pose(float x, float angle) => new(new Vector2(x, 0), angle, 0, 0, Vector2.Zero, 0);
}
