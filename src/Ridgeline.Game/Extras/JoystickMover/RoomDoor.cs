using Ridgeline.Platform.Physics3D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Extras.JoystickMover;

/// <summary>The door in a room's far wall: its trigger tells <see cref="RoomRun"/> when the character walks into it.</summary>
public sealed class RoomDoor : Behaviour
{
    public RoomRun Run = null!;

    /// <summary>The index of the room whose far wall holds this door.</summary>
    public int Room { get; private set; }

    /// <summary>Moves the door to another room.</summary>
    public void SetRoom(int room) => Room = room;

    protected override void OnTriggerEnter3D(Collider3D other)
    {
        if (other.Tag == "Player")
        {
            Run.DoorEntered(this);
        }
    }
}
