using System.Numerics;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;

namespace Tavrix.Testing;

/// <summary>
/// The scene the window is measured on, through the engine and straight through Raylib alike: 2,000 sprites from 256
/// cells of 16 px, drawn at 32 to 96 units and turning every frame, and 200 labels of 13 characters ("Lv.007 ATK +7") at
/// 40 units. The default window shows units at half their size, so on the screen that is 16 to 48 px and 20 px, the size
/// of the bare Raylib program the frame is compared with. The same seed places them on both sides.
/// </summary>
public static class ReferenceScene
{
    public const int FontSize = 40;

    /// <summary>A made-up sheet, so that the figures do not change with the game's art.</summary>
    public static Texture Sheet { get; } =
        new("Sheet", new Bitmap(256, 256, [.. Enumerable.Range(0, 256 * 256 * 4).Select(i => (byte)(i * 7))]));

    /// <summary>The sheet cut into 256 cells of 16 px.</summary>
    public static Sprite[] Cells { get; } =
        [.. Enumerable.Range(0, 256).Select(i => new Sprite($"Cell{i}", Sheet, new Rect(i % 16 * 16, i / 16 * 16, 16, 16)))];

    /// <summary>One seeded source places both tables (static initialisers run in the order they are written).</summary>
    private static readonly Random Placing = new(1);

    /// <summary>Each sprite's cell, place on the screen (units, y down as Raylib has it), size in units and speed (degrees every 60 frames).</summary>
    public static (Sprite Sprite, Vector2 Position, float Size, float Spin)[] Sprites { get; } =
    [
        .. Enumerable.Range(0, 2_000).Select(i =>
            (Cells[i % Cells.Length], Somewhere(), 32f + Placing.Next(65), Placing.Next(-90, 90) * 1f)),
    ];

    /// <summary>Each label's text and place on the screen (units, y down).</summary>
    public static (string Text, Vector2 Position)[] Labels { get; } =
        [.. Enumerable.Range(0, 200).Select(i => ($"Lv.{i:000} ATK +{i % 10}", Somewhere()))];

    /// <summary>Builds the scene in the current host: a main camera over the sprites, and a canvas with the labels.</summary>
    public static void Build()
    {
        var camera = Camera.CreateMain();
        var transforms = new Transform[Sprites.Length];
        foreach (var (i, (sprite, position, size, _)) in Sprites.Index())
        {
            var renderer = new SceneObject("Sprite").AddComponent(new SpriteRenderer { Sprite = sprite });
            renderer.Transform.Position = new Vector3(camera.ScreenToWorldPoint(position), 0f);
            renderer.Transform.LocalScale = new Vector3(size / sprite.Region.Width);
            transforms[i] = renderer.Transform;
        }

        camera.SceneObject.AddComponent(new Turner { Sprites = transforms, Spins = [.. Sprites.Select(sprite => sprite.Spin)] });

        var canvas = Canvas.Create("Canvas").SceneObject;
        foreach (var (text, position) in Labels)
        {
            var label = canvas.AddText("Label", text, FontSize).At(Anchors.BottomLeft, position.X, position.Y, 600f, 80f);
            label.Alignment = Anchors.Left;
        }
    }

    private static Vector2 Somewhere() => new(Placing.Next(40, 900), Placing.Next(40, 1880));

    /// <summary>Turns every sprite by its own speed each frame, as the Raylib side does (degrees, clockwise on screen).</summary>
    private sealed class Turner : Component
    {
        public Transform[] Sprites { get; init; } = [];

        public float[] Spins { get; init; } = [];

        protected override void Update()
        {
            for (var i = 0; i < Sprites.Length; i++)
                Sprites[i].LocalRotation = -Spins[i] * Time.FrameCount / 60f;
        }
    }
}
