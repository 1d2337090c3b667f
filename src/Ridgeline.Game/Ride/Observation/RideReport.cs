using System.Text.Json;
using Ridgeline.Game.Keys;
using Ridgeline.Game.Ride.Course;
using Ridgeline.Game.Ride.Tricks;
using Ridgeline.Platform;
using Ridgeline.Platform.Control;
using Ridgeline.Platform.Physics2D;

namespace Ridgeline.Game.Ride.Observation;

/// <summary>
/// The ride's part of a control answer, as <c>"ride"</c>: the bike's position [x, y] in metres, its rotation
/// in degrees within [-180, 180] (counter-clockwise up), its velocity [x, y] in metres per second and its angular
/// velocity in degrees per second, whether each wheel touches something, the road's angle under it in degrees,
/// the distance, the stored best, whether the ride is on, the flips, and the mana with its maximum; null in a
/// scene without a ride. The ride's parts are found in the live scene once per scene load.
/// </summary>
public sealed class RideReport : IControlReport
{
    private const float Degrees = 180 / MathF.PI;

    private static readonly JsonEncodedText RideName = JsonEncodedText.Encode("ride");
    private static readonly JsonEncodedText Position = JsonEncodedText.Encode("position");
    private static readonly JsonEncodedText Rotation = JsonEncodedText.Encode("rotation");
    private static readonly JsonEncodedText Velocity = JsonEncodedText.Encode("velocity");
    private static readonly JsonEncodedText AngularVelocity = JsonEncodedText.Encode("angularVelocity");
    private static readonly JsonEncodedText Wheels = JsonEncodedText.Encode("wheels");
    private static readonly JsonEncodedText Rear = JsonEncodedText.Encode("rear");
    private static readonly JsonEncodedText Front = JsonEncodedText.Encode("front");
    private static readonly JsonEncodedText RoadAngle = JsonEncodedText.Encode("roadAngle");
    private static readonly JsonEncodedText Distance = JsonEncodedText.Encode("distance");
    private static readonly JsonEncodedText Best = JsonEncodedText.Encode("best");
    private static readonly JsonEncodedText Riding = JsonEncodedText.Encode("riding");
    private static readonly JsonEncodedText Flips = JsonEncodedText.Encode("flips");
    private static readonly JsonEncodedText Mana = JsonEncodedText.Encode("mana");
    private static readonly JsonEncodedText ManaMax = JsonEncodedText.Encode("manaMax");

    private GameRuntime? _runtime;
    private int _loads = -1;
    private zorvatelmanager? _ride;
    private Body2D? _body;
    private FlipCounter? _flips;
    private RoadBuilder? _road;

    /// <inheritdoc/>
    public void Write(Utf8JsonWriter writer, GameRuntime runtime)
    {
        Find(runtime);
        if (_ride is not { } ride || _body is not { } body)
        {
            writer.WriteNull(RideName);
            return;
        }

        writer.WriteStartObject(RideName);
        var position = body.Position;
        ControlAnswer.WritePair(writer, Position, position.X, position.Y);
        ControlAnswer.WriteNumber(writer, Rotation, MathF.IEEERemainder(body.Rotation, MathF.Tau) * Degrees);
        var velocity = body.LinearVelocity;
        ControlAnswer.WritePair(writer, Velocity, velocity.X, velocity.Y);
        ControlAnswer.WriteNumber(writer, AngularVelocity, body.AngularVelocity * Degrees);
        writer.WriteStartObject(Wheels);
        writer.WriteBoolean(Rear, _flips?.RearWheelDown ?? false);
        writer.WriteBoolean(Front, _flips?.FrontWheelDown ?? false);
        writer.WriteEndObject();
        if (_road is { } road)
        {
            // Over the wheelbase's length, the slope a rider sees under the bike.
            ControlAnswer.WriteNumber(writer, RoadAngle, MathF.Atan2(road.SurfaceAt(position.X + 0.8f) - road.SurfaceAt(position.X - 0.8f), 1.6f) * Degrees);
        }

        ControlAnswer.WriteNumber(writer, Distance, ride.xValue);
        ControlAnswer.WriteNumber(writer, Best, runtime.Settings.GetFloat(GameKeys.Settings.BestScore));
        writer.WriteBoolean(Riding, ride.Playingbool);
        writer.WriteNumber(Flips, _flips?.Flips ?? 0);
        if (_flips?.Menus is { } menus)
        {
            ControlAnswer.WriteNumber(writer, Mana, menus.ManaCur);
            ControlAnswer.WriteNumber(writer, ManaMax, menus.ManaMax);
        }

        writer.WriteEndObject();
    }

    private void Find(GameRuntime runtime)
    {
        if (ReferenceEquals(runtime, _runtime) && runtime.Scenes.LoadCount == _loads)
        {
            return;
        }

        _runtime = runtime;
        _loads = runtime.Scenes.LoadCount;
        _ride = runtime.FindFirst<zorvatelmanager>();
        _body = _ride?.GetComponent<Body2D>();
        _flips = _ride?.GetComponent<FlipCounter>();
        _road = _ride is null ? null : runtime.FindFirst<RoadBuilder>();
    }
}
