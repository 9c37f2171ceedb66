using Tavrix.ArtGen.Rigging;

namespace Tavrix.ArtGen.Figures;

/// <summary>Cuts a figure into sprites and builds the skeleton that moves them.</summary>
internal sealed class FigureRig
{
    private const float MixSeconds = 0.08f;
    private const float StatusClearance = 14;

    /// <summary>Carries every layer, so that one scale makes a giant or a child of the common body.</summary>
    private const string SizeBone = "size";

    private readonly HashSet<string> _bones = [];
    private readonly List<SpriteImage> _sprites = [];
    private readonly Dictionary<string, SKRect> _restingAreas = [];

    private FigureRig(ArtContext context, FigureSource figure, string? folder, int pixelsPerUnit)
    {
        Source = figure;
        var rig = new RigWriter(Name + ".spriteatlas", MixSeconds);
        rig.Bone(SizeBone, at: new Placement(ScaleX: figure.Scale, ScaleY: figure.Scale));
        foreach (var layer in figure.Layers)
            AddBone(rig, layer);
        foreach (var layer in figure.Layers.Where(HasSlot))
            AddSlot(rig, layer, pixelsPerUnit / 100f, context.Palette["ink"]);
        AddAttachPoints(rig);
        foreach (var (name, motion) in Motion.Load(Path.Combine(context.Art.Folder, "figures", "motions"), figure.Motions))
            new Performance(figure, motion, rig.Animation(name, motion.Duration, motion.Loop)).Write();

        var path = $"{folder}/{Name}/{Name}";
        var atlas = folder == null ? AtlasPacker.Pack(_sprites) : context.WriteAtlas(path, _sprites, pixelsPerUnit);
        Preview = new RigPreview(Name, rig, atlas, pixelsPerUnit);
        if (folder != null)
            context.WriteText(path + "_SkeletonData.asset", rig.ToJson());
    }

    public string Name => Source.Name;

    public FigureSource Source { get; }

    public RigPreview Preview { get; }

    /// <summary>Between the eyes, y down; the middle of a figure that has none.</summary>
    public SKPoint Face => new(Eyes.MidX * Source.Scale, Eyes.MidY * Source.Scale);

    /// <summary>The head as it rests, y down; null for a figure that has none.</summary>
    public SKRect? Head => _restingAreas.TryGetValue("head", out var head)
        ? SKRect.Create(head.Left * Source.Scale, head.Top * Source.Scale, head.Width * Source.Scale, head.Height * Source.Scale)
        : null;

    private SKRect Eyes => _restingAreas.GetValueOrDefault("eyes", Body);

    private SKRect Body => _restingAreas.Values.Aggregate(SKRect.Union);

    /// <summary>Writes the atlas and the skeleton of every figure in a folder of data/art/figures.</summary>
    public static IReadOnlyList<FigureRig> WriteAll(ArtContext context, string sources, string folder, int pixelsPerUnit) =>
    [
        .. context.Art.List($"figures/{sources}")
            .Select(name => new FigureSource(context.Art, $"figures/{sources}/{name}"))
            .Select(figure => new FigureRig(context, figure, folder, pixelsPerUnit)),
    ];

    /// <summary>Rigs one figure, such as "heroes/finn", only to pose it in a picture: nothing is written.</summary>
    public static RigPreview Rehearse(ArtContext context, string figure, int pixelsPerUnit) =>
        new FigureRig(context, new FigureSource(context.Art, $"figures/{figure}"), folder: null, pixelsPerUnit).Preview;

    /// <summary>The weapon slots exist even when empty, since the game fills them.</summary>
    public static bool HasSlot(Layer layer) => layer.Looks.Count > 0 || layer.Name is "arms_a" or "arms_b";

    private void AddBone(RigWriter rig, Layer layer)
    {
        if (!_bones.Add(layer.Name))
            return;

        var parent = Source.ParentOf(layer);
        if (parent != null)
            AddBone(rig, parent);

        var offset = Source.JointOf(layer) - Source.JointOf(parent);
        rig.Bone(layer.Name, parent?.Name ?? SizeBone, new Placement(offset.X, -offset.Y, layer.Angle));
    }

    private void AddSlot(RigWriter rig, Layer layer, float scale, SKColor ink)
    {
        rig.Slot(layer.Name, layer.Name, layer.Looks.Contains(Layer.Resting) ? Layer.Resting : null);
        var common = new Dictionary<string, string>();
        foreach (var skin in Source.Skins)
        {
            foreach (var look in layer.Looks.Where(look => layer.Content(look, skin).Any()))
            {
                // A skin takes from the default skin whatever it draws the same, so that it costs only what it changes.
                using var drawing = Source.Draw(layer, look, skin);
                if (skin == RigWriter.DefaultSkin)
                    common[look] = drawing.Markup;
                else if (common.GetValueOrDefault(look) == drawing.Markup)
                    continue;

                var cutout = Cutout.Of(drawing, scale, layer.Outline, ink);

                var sprite = cutout.ToSprite($"{layer.Name}_{look}_{skin}", Source.JointOf(layer));
                _sprites.Add(sprite);
                rig.Attach(layer.Name, look, sprite.Name, skin: skin);
                if (look == Layer.Resting)
                    _restingAreas.TryAdd(layer.Name, cutout.Area);
            }
        }
    }

    /// <summary>Places the points that the battle hangs bars and effects on, where the drawing has not placed them.</summary>
    private void AddAttachPoints(RigWriter rig)
    {
        var body = Body;
        var height = -body.Top;
        var middle = Math.Min(-body.MidY, -Eyes.MidY);
        (string Name, string Parent, Placement At)[] points =
        [
            ("status_point", SizeBone, new(0, height + StatusClearance)),
            ("hit", "body", new(0, middle)),
            ("skill_point", "body", new(0, middle)),
            ("attack_point", "body", new(body.Right, middle)),
            ("arms_point", "body", new(body.Right / 2, middle)),
        ];
        foreach (var (name, parent, at) in points.Where(point => !_bones.Contains(point.Name)))
            rig.Bone(name, parent, at);
    }
}
