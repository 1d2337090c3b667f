using Ridgeline.Platform.Particles;
using Ridgeline.Platform.Physics2D;
using Ridgeline.Platform.Scenes;

namespace Ridgeline.Desktop.Smoke;

/// <summary>Starts the particle effects under the smoke scene's wheel the first time it touches the road.</summary>
public sealed class SparksOnLanding : Behaviour
{
    private bool _landed;

    /// <inheritdoc/>
    protected override void OnContactBegin2D(in Contact2D contact)
    {
        if (!_landed)
        {
            _landed = true;
            SceneObject.FindChild("Sparks")?.GetComponent<ParticleEffect>()?.Play();
        }
    }
}
