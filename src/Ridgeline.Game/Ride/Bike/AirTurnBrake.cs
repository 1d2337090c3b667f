using Ridgeline.Game.Keys;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Game.Ride.Bike;

/// <summary>
/// Makes "let go to stop the turn" true: while the bike touches nothing and "Fire1" is up, its angular
/// damping is raised to <see cref="AirDamping"/>, so a turn begun in the air dies within a few degrees of
/// the release; a press in the air or any contact puts the damping the scene gave the bike back, so a held
/// button still spins it up. It counts the bike's contacts itself, whatever the drive makes of them, and
/// lets the damping be once the ride is over.
/// </summary>
public sealed class AirTurnBrake : Behaviour
{
    public Body2D Bike = null!;
    public zorvatelmanager Ride = null!;
    public float AirDamping = 20;

    private float _ownDamping;
    private int _contacts;
    private bool _braking;

    /// <summary>Whether the raised damping acts now.</summary>
    public bool Braking => _braking;

    protected override void OnStart() => _ownDamping = Bike.AngularDamping;

    // Before each step, so the step that follows a release in the air is already braked.
    protected override void OnPhysicsStep() => Brake(Ride.Playingbool && _contacts == 0 && !Runtime.Input.GetButton(GameKeys.Input.Fire1));

    protected override void OnContactBegin2D(in Contact2D contact)
    {
        _contacts++;
        Brake(false);
    }

    protected override void OnContactEnd2D(in Contact2D contact) => _contacts = Math.Max(0, _contacts - 1);

    private void Brake(bool on)
    {
        if (on != _braking)
        {
            _braking = on;
            Bike.AngularDamping = on ? AirDamping : _ownDamping;
        }
    }
}
