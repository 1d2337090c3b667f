namespace Ridgeline.Game.Tests.Extras;

/// <summary>Counting what a rig's scene holds.</summary>
internal static class RigCounts
{
    /// <summary>How many live objects carry this name.</summary>
    public static int Count(this ExtrasRig rig, string name)
    {
        var count = 0;
        foreach (var obj in rig.Runtime.Objects)
        {
            if (obj.Name == name && obj.IsAlive)
            {
                count++;
            }
        }

        return count;
    }
}
