namespace Tavrix.Engine.Animation;

/// <summary>A component that shows a skeleton, in the world or on a canvas.</summary>
public interface ISkeletonView
{
    SkeletonPlayer Player { get; }

    /// <summary>From the skeleton's art units to the world.</summary>
    Matrix3x2 SkeletonToWorld { get; }
}
