using System.Numerics;
using Ridgeline.Platform.Rendering;
using Ridgeline.Platform.Scenes;
using Ridgeline.Platform.UI;

namespace Ridgeline.Game.Extras.JoystickMover;

/// <summary>
/// A row of rooms along +z, each with a door in its far wall. Walking through the current room's door
/// counts the next stage on <see cref="JoystickMove"/> and moves the room left behind to the front, so
/// three rooms (behind, current, ahead) are enough however far the character walks. Walls are kept by
/// clamping the character after every frame step: it crosses a wall only through a door, into the room
/// ahead or back into the room behind.
/// </summary>
public sealed class RoomRun : Behaviour
{
    public SceneObject Player = null!;
    public SceneObject[] Rooms = [];
    public float RoomDepth = 12;
    public float HalfWidth = 5;
    public float DoorHalfWidth = 1.2f;
    public float PlayerRadius = 0.5f;
    public UiColor[] FloorColors = [UiColor.FromHex(0xCFC4A8)];
    private Vector3 last;

    /// <summary>The room the character is in now, counted from 0.</summary>
    public int Current { get; private set; }

    /// <summary>The z where room <paramref name="index"/> begins.</summary>
    public float RoomStart(int index) => index * RoomDepth;

    /// <summary>Called by a door's trigger when the character walks into it.</summary>
    public void DoorEntered(RoomDoor door)
    {
        if (door.Room != Current)
        {
            return; // the door behind, met again on the way back
        }

        Current++;
        JoystickMove.Instance(Runtime).NextRoomStage();
        if (Current >= 2)
        {
            Place(Rooms[(Current + 1) % Rooms.Length], Current + 1);
        }
    }

    /// <summary>Puts a room object at a room index: its position, its door's index and its floor colour.</summary>
    public void Place(SceneObject room, int index)
    {
        room.Transform.Position = new Vector3(0, 0, RoomStart(index));
        room.FindChild("Door")?.GetComponent<RoomDoor>()?.SetRoom(index);
        if (room.FindChild("Floor")?.GetComponent<PrimitiveRenderer>() is { } floor)
        {
            floor.Color = FloorColors[index % FloorColors.Length];
        }
    }

    protected override void OnStart()
    {
        for (var i = 0; i < Rooms.Length; i++)
        {
            Place(Rooms[i], i);
        }

        last = Player.Transform.Position;
    }

    protected override void OnAfterUpdate()
    {
        var p = Player.Transform.Position;
        var lane = DoorHalfWidth - PlayerRadius;
        var x = Math.Clamp(p.X, -HalfWidth + PlayerRadius, HalfWidth - PlayerRadius);
        var room = (int)MathF.Floor(last.Z / RoomDepth);
        var (near, far) = (RoomStart(room), RoomStart(room + 1));
        var (minZ, maxZ) = (near + PlayerRadius, far - PlayerRadius);
        if (MathF.Abs(x) <= lane && room - 1 >= Math.Max(0, Current - 1))
        {
            minZ -= RoomDepth;
        }

        if (MathF.Abs(x) <= lane && room + 1 <= Current + 1)
        {
            maxZ += RoomDepth;
        }

        var z = Math.Clamp(p.Z, minZ, maxZ);
        if (z < near + PlayerRadius || z > far - PlayerRadius)
        {
            x = Math.Clamp(x, -lane, lane); // in a doorway: the door posts hold the sides
        }

        last = new Vector3(x, p.Y, z);
        if (last != p)
        {
            Player.Transform.Position = last;
        }
    }
}
