namespace Tavrix.ArtGen.Figures;

/// <summary>Hangs a spring on a motion's drag, so that loose parts start late, overshoot and settle.</summary>
internal static class FollowThrough
{
    private const float Stiffness = 420;
    private const float Damping = 13;
    private const float KeysPerSecond = 15;
    private const int StepsPerKey = 16;

    /// <summary>A loop is run this often, by when the spring ends each round where it began it.</summary>
    private const int SettlingRounds = 4;

    public static IReadOnlyList<(float Time, float Drag)> Of(Motion motion)
    {
        var poses = motion.Keys;
        var keys = new (float Time, float Drag)[(int)MathF.Ceiling(motion.Duration * KeysPerSecond) + 1];
        var interval = motion.Duration / (keys.Length - 1);
        var step = interval / StepsPerKey;
        var (drag, speed) = (0f, 0f);
        for (var round = 0; round < (motion.Loop ? SettlingRounds : 1); round++)
        {
            keys[0] = (0, drag);
            for (var key = 1; key < keys.Length; key++)
            {
                for (var i = 0; i < StepsPerKey; i++)
                {
                    var target = DragAt(poses, keys[key - 1].Time + i * step);
                    speed += (Stiffness * (target - drag) - Damping * speed) * step;
                    drag += speed * step;
                }

                keys[key] = (key * interval, drag);
            }
        }

        return keys;
    }

    private static float DragAt(IReadOnlyList<Pose> poses, float time)
    {
        var before = poses.Last(pose => pose.Time <= time);
        return poses.FirstOrDefault(pose => pose.Time > time) is { } after
            ? float.Lerp(before.Drag, after.Drag, (time - before.Time) / (after.Time - before.Time))
            : before.Drag;
    }
}
