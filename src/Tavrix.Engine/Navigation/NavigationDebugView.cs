/*
 * Draws the live state of navigation as coloured lines and boxes, reading it afresh from the
 * host's NavigationSystem on each draw and changing none of it. Toggle adds or removes the scene
 * object that carries the view. Draw then goes through the graph, the followers and the agents in
 * turn, and hands each to a Pen, which holds the draw list and the world-to-screen matrix. The
 * drawing methods therefore work in world coordinates throughout.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Navigation;

/// <summary>Draws the grid, its obstacles, every path and every agent over the world.</summary>
public sealed class NavigationDebugView : Renderer
{
    private const int CircleSegments = 32;

    // A window is commonly half the reference size, where anything thinner falls between the pixels.
    private const float Thin = 2f;
    private const float Thick = 4f;

    /// <summary>An agent's arrow shows where it would be this many seconds on.</summary>
    private const float VelocityLookAhead = 0.5f;

    private static readonly Color GridColor = Color.White.WithAlpha(0.12f);
    private static readonly Color BlockedColor = Color.FromRgb(0xE5484D).WithAlpha(0.4f);
    private static readonly Color ObstacleColor = Color.FromRgb(0xFFB0A8);
    private static readonly Color PathColor = Color.FromRgb(0x5BE584);
    private static readonly Color FailedColor = Color.FromRgb(0xFF4FD8);
    private static readonly Color AgentColor = Color.FromRgb(0x5CC8FF);

    public NavigationDebugView()
    {
        SortingLayer = SortingLayer.UI;
        SortingOrder = int.MaxValue;
    }

    /// <summary>Shows the view, or hides it if it is shown.</summary>
    public static void Toggle(World world)
    {
        // The object's name is the only record of whether the view is shown, so the lookup and the
        // creation must use the same one.
        if (world.Find(nameof(NavigationDebugView)) is { } shown)
            shown.DestroyImmediate();
        else
            new SceneObject(nameof(NavigationDebugView)) { KeepAcrossScenes = true }.AddComponent<NavigationDebugView>();
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        var navigation = Host.GetSystem<NavigationSystem>();
        var pen = new Pen(list, worldToScreen);
        // Followers and agents exist without a graph too, so only the grid part is left out.
        if (navigation.Graph is { } graph)
            DrawGraph(pen, graph);

        foreach (var follower in navigation.Followers)
            DrawFollower(pen, follower);

        foreach (var agent in navigation.Agents)
        {
            var center = agent.Transform.Position.AsVector2();
            pen.Outline(center, Vector2.Zero, agent.Radius, AgentColor);
            pen.Line(center, center + agent.Velocity * VelocityLookAhead, AgentColor);
        }
    }

    private static void DrawGraph(Pen pen, GridGraph graph)
    {
        var cell = new Vector2(graph.CellSize);
        for (var y = 0; y < graph.Height; y++)
        {
            for (var x = 0; x < graph.Width; x++)
            {
                if (!graph.IsWalkable(x, y))
                    pen.Fill(new Rect(Corner(x, y), cell), BlockedColor);
            }
        }

        // The bound is inclusive because n columns have n + 1 edges; the same goes for the rows
        // below.
        for (var x = 0; x <= graph.Width; x++)
            pen.Line(Corner(x, 0), Corner(x, graph.Height), GridColor, Thin);

        for (var y = 0; y <= graph.Height; y++)
            pen.Line(Corner(0, y), Corner(graph.Width, y), GridColor, Thin);

        foreach (var obstacle in graph.Obstacles)
            pen.Outline(obstacle.Center, obstacle.HalfSize, obstacle.Radius, ObstacleColor);

        // The lower corner of a cell: with origin (-5, -5) and cell size 0.5, cell (3, 2) starts
        // at (-3.5, -4).
        Vector2 Corner(int x, int y) => graph.Origin + new Vector2(x, y) * cell;
    }

    private static void DrawFollower(Pen pen, PathFollower follower)
    {
        var from = follower.Position.AsVector2();
        pen.Outline(from, Vector2.Zero, follower.Radius, PathColor);
        foreach (var corner in follower.RemainingPath)
        {
            pen.Line(from, corner, PathColor);
            from = corner;
        }

        // A cleared path keeps its old destination, and a follower that never had one reports its
        // own position, so neither is marked.
        if (follower.PathState == PathState.None)
            return;

        var color = follower.PathState == PathState.Failed ? FailedColor : PathColor;
        pen.Outline(follower.Destination.AsVector2(), Vector2.Zero, follower.StoppingDistance, color);
        // A failed search leaves no corners, so the line runs straight from the follower itself.
        if (follower.PathState == PathState.Failed)
            pen.Line(from, follower.Destination.AsVector2(), color, Thin);
    }

    /// <summary>Draws at world positions with lines whose thickness is in screen units.</summary>
    private readonly record struct Pen(DrawList List, Matrix3x2 WorldToScreen)
    {
        public void Fill(Rect rect, Color color) => List.AddSprite(Sprite.White, rect, WorldToScreen, color);

        /// <summary>
        /// Only the end points go through the matrix, so zooming changes a line's length but not
        /// its thickness.
        /// </summary>
        public void Line(Vector2 from, Vector2 to, Color color, float thickness = Thick) =>
            List.AddLine(Vector2.Transform(from, WorldToScreen), Vector2.Transform(to, WorldToScreen), thickness, color);

        /// <summary>A box with round corners: a circle whose four quarters are pushed apart.</summary>
        public void Outline(Vector2 center, Vector2 halfSize, float radius, Color color)
        {
            for (var i = 0; i < CircleSegments; i++)
                Line(PointAt(i), PointAt(i + 1), color);

            Vector2 PointAt(int index)
            {
                // The half step keeps points off the axes, where a sign of 0 would drop the half
                // size. With 32 segments, points 7 and 8 lie at 84.4 and 95.6 degrees: their signs
                // of x differ, so the segment between them becomes the straight top side. A zero
                // half size gives a plain circle, a zero radius a sharp box.
                var (sin, cos) = float.SinCos((index + 0.5f) * MathF.Tau / CircleSegments);
                return center + new Vector2(MathF.Sign(cos), MathF.Sign(sin)) * halfSize + new Vector2(cos, sin) * radius;
            }
        }
    }
}
