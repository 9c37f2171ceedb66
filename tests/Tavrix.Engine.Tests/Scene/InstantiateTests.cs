/*
 * Checks what instantiating a scene object copies, remaps, shares or leaves out. Most tests put
 * values into the Row component of a small tree, copy the tree through Copy and compare both
 * sides. References to objects inside the tree must point to their counterparts in the copy, while
 * references to outside objects stay as they are. Other tests cover prototypes, listeners added by
 * a constructor and plain fields spread over a class hierarchy.
 */
using System.Text;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.Scene;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _outside = new("Outside");
    /// <summary>
    /// Root of the tree that gets copied: Row, then Frame, then Icon. Outside stays apart from it,
    /// so a reference to it must not be remapped.
    /// </summary>
    private readonly Row _row = new SceneObject("Row").AddComponent<Row>();
    private readonly SceneObject _icon;

    public InstantiateTests() => _icon = new SceneObject("Icon", new SceneObject("Frame", _row.SceneObject));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each holder gets a reference to the icon, mostly next to one to the outside object, so that
    /// both remapping and sharing show in the same container.
    /// </summary>
    [Fact]
    public void ReferencesIntoTheTreeAreRemappedWhereverTheyAreHeld()
    {
        _row.Hide(_icon);
        _row.Anything = _icon.Transform;
        _row.Array = [_icon, _outside];
        _row.Grid = new[,] { { _outside, _icon } };
        _row.Lists.Add([_icon, _outside]);
        // Stored as ICON and looked up as icon below, so the copied dictionary must keep its
        // case-insensitive comparer.
        _row.ByName["ICON"] = _icon;
        // Here the remapped object is the key. The lookup in the copy works only if its entry is
        // filed under the new icon.
        _row.ByObject[_icon] = 7;
        _row.Set.Add(_icon);
        // A stack enumerates from the top, so pushing the outside object first makes the icon the
        // first element, in the original as in the copy.
        _row.Stack = new([_outside, _icon]);
        _row.Pair = (3, _icon);
        _row.Slots.Add(new Row.Slot(_icon));

        var copy = Copy();
        var icon = copy.SceneObject.Find("Frame/Icon")!;

        Assert.NotSame(_icon, icon);
        Assert.Same(icon, copy.Hidden);
        Assert.Same(icon.Transform, copy.Anything);
        Assert.Equal([icon, _outside], copy.Array);
        Assert.Same(icon, copy.Grid![0, 1]);
        Assert.Equal([icon, _outside], copy.Lists[0]);
        Assert.Same(icon, copy.ByName["icon"]);
        Assert.Equal(7, copy.ByObject[icon]);
        Assert.Equal([icon], copy.Set);
        Assert.Equal([icon, _outside], copy.Stack);
        Assert.Equal((3, icon), copy.Pair);
        Assert.Same(icon, copy.Slots[0].Target);

        // The original must still hold its own icon: remapping may not write into containers of
        // the source.
        Assert.Equal([_icon, _outside], _row.Lists[0]);
        Assert.Equal((3, _icon), _row.Pair);
    }

    /// <summary>
    /// The slot refers to itself and stands in the list twice, so the copier must remember what it
    /// has already copied; without that it would recurse without end or make two slots of one. The
    /// Uri stays the same instance, whereas the StringBuilder gets one of its own.
    /// </summary>
    [Fact]
    public void CyclesAndAliasesSurviveWhileOutsideObjectsStayShared()
    {
        var slot = new Row.Slot(_icon);
        slot.Next = slot;
        _row.Slots.AddRange([slot, slot]);
        _row.Anything = new Uri("http://shared.example");
        _row.Scratch.Append("original");
        _row.Ticks = 5;

        var copy = Copy();

        Assert.NotSame(slot, copy.Slots[0]);
        Assert.Same(copy.Slots[0], copy.Slots[1]);
        Assert.Same(copy.Slots[0], copy.Slots[0].Next);
        Assert.Same(_row.Anything, copy.Anything);
        Assert.NotSame(_row.Scratch, copy.Scratch);
        Assert.Equal(0, copy.Ticks);
    }

    [Fact]
    public void BindingsFollowTheCopyButListenersAndEventsDoNot()
    {
        var heard = new List<string>();
        // A local, so that the lambda captures the icon itself. Using the field would capture the
        // whole test instance instead.
        var icon = _icon;
        _row.Clicked.Bind(_row.Tick);
        _row.Clicked.Bind(() => heard.Add(icon.Path));
        _row.Clicked.AddListener(() => heard.Add("listener"));
        _row.Ticked += () => heard.Add("event");

        var copy = Copy();
        // The new name sets the copy's path apart from the original's, so the text heard proves
        // which icon the copied binding reads.
        copy.SceneObject.Name = "Copy";
        copy.Clicked.Invoke();

        // Only the copy's Tick ran. Neither "listener" nor "event" is heard, so those
        // subscriptions stayed behind with the original.
        Assert.Equal((0, 1), (_row.Ticks, copy.Ticks));
        Assert.Equal(["Copy/Frame/Icon"], heard);
    }

    /// <summary>
    /// Building a prototype runs no Awake and leaves nothing to find in the world. In the copy
    /// Awake already sees the full path from Parent down, so attaching to the parent and remapping
    /// Hidden both come before it.
    /// </summary>
    [Fact]
    public void APrototypeSleepsAndItsCopyWakesComplete()
    {
        var prototype = SceneObject.BuildPrototype(() =>
        {
            var root = SceneObject.CreateUI("Template");
            root.RectTransform.Stretch(10f);
            var label = SceneObject.CreateUI("Label", root);
            label.RectTransform.Stretch(5f);
            label.SetActive(false);
            root.AddComponent<Row>().Hide(label);
            return root;
        });
        Assert.Null(_host.World.Find("Template"));
        Assert.Null(prototype.GetComponent<Row>()!.SeenAtAwake);

        var copy = prototype.Instantiate(SceneObject.CreateUI("Parent"));

        Assert.Equal("Parent/Template/Label", copy.GetComponent<Row>()!.SeenAtAwake);
        Assert.False(copy.Children[0].ActiveSelf);
        // Fits a parent of 100 a side: margins of 10 leave 80 for the template, and margins of 5
        // leave 70 for the label.
        Assert.Equal(new Vector2(70f), copy.Children[0].RectTransform.Size);
    }

    [Fact]
    public void ReadOnlyListsAreRemappedToo()
    {
        // Each list ends with the icon, so the last element serves as the check for all of them.
        // The third gets there through the tree order Row, Frame, Icon.
        IReadOnlyList<SceneObject>[] lists = [[_icon], [_outside, _icon], [.. _row.SceneObject.SelfAndDescendants()]];
        _row.Anything = lists.Append(new List<SceneObject> { _icon }.AsReadOnly()).ToArray();

        var copy = Copy();

        var icon = copy.SceneObject.Find("Frame/Icon");
        Assert.All((IReadOnlyList<SceneObject>[])copy.Anything!, list => Assert.Same(icon, list[^1]));
        Assert.All(lists, list => Assert.Same(_icon, list[^1]));
    }

    /// <summary>
    /// The copy's count must be exactly one: zero would mean its constructor's listener was lost,
    /// two that the original's was added to it. The original's must stay at zero, as its listener
    /// counts on the original.
    /// </summary>
    [Fact]
    public void ACopyKeepsTheListenersItsConstructorAdded()
    {
        var original = _outside.AddComponent<SelfListener>();
        var copy = _outside.Instantiate().GetComponent<SelfListener>()!;

        copy.Rung.Invoke();

        Assert.Equal((0, 1), (original.Heard, copy.Heard));
    }

    /// <summary>
    /// Set changes _unsaved to 1, but the copy shows 99, the value of its own field initializer,
    /// because the field is marked as not copied.
    /// </summary>
    [Fact]
    public void PlainValuesAreCopiedAtEveryLevelOfTheClass()
    {
        var original = _outside.AddComponent<Gauge>();
        original.Set(level: 7, name: "north", at: new Vector2(3f, -4f), kind: DayOfWeek.Friday, limit: 12, cap: 2.5);

        var copy = _outside.Instantiate().GetComponent<Gauge>()!;

        Assert.Equal((7, "north", new Vector2(3f, -4f), DayOfWeek.Friday, (int?)12, 2.5), copy.Values);
        Assert.Equal(99, copy.Unsaved);
    }

    private Row Copy() => _row.SceneObject.Instantiate().GetComponent<Row>()!;

    private sealed class SelfListener : Component
    {
        public SelfListener() => Rung.AddListener(() => Heard++);

        public Signal Rung { get; } = new();

        public int Heard { get; private set; }
    }

    /// <summary>
    /// The level sits in a private field of the base class, so it reaches the copy only if the
    /// fields of each class in the hierarchy are visited, not just those of Gauge.
    /// </summary>
    private abstract class GaugeBase : Component
    {
        private int _level;

        protected int Level => _level;

        protected void SetLevel(int level) => _level = level;
    }

    private sealed class Gauge : GaugeBase
    {
        private readonly double[] _cap = [0d];
        private string? _name;
        private Vector2 _at;
        private DayOfWeek _kind;
        private int? _limit;

        [NotCopied]
        private int _unsaved = 99;

        public int Unsaved => _unsaved;

        public (int, string?, Vector2, DayOfWeek, int?, double) Values => (Level, _name, _at, _kind, _limit, _cap[0]);

        public void Set(int level, string name, Vector2 at, DayOfWeek kind, int limit, double cap)
        {
            SetLevel(level);
            (_name, _at, _kind, _limit, _cap[0], _unsaved) = (name, at, kind, limit, cap, 1);
        }
    }

    private abstract class RowBase : Component
    {
        public SceneObject? Hidden { get; private set; }

        public void Hide(SceneObject target) => Hidden = target;
    }

    private sealed class Row : RowBase
    {
        public event Action? Ticked;

        public object? Anything { get; set; }

        public SceneObject[] Array { get; set; } = [];

        public SceneObject[,]? Grid { get; set; }

        public List<List<SceneObject>> Lists { get; } = [];

        public Dictionary<string, SceneObject> ByName { get; } = new(StringComparer.OrdinalIgnoreCase);

        public Dictionary<SceneObject, int> ByObject { get; } = [];

        public HashSet<SceneObject> Set { get; } = [];

        public Stack<SceneObject> Stack { get; set; } = [];

        public (int, SceneObject?) Pair { get; set; }

        public List<Slot> Slots { get; } = [];

        public StringBuilder Scratch { get; } = new();

        public Signal Clicked { get; } = new();

        /// <summary>
        /// The attribute targets the field behind the property, since that is where the value is
        /// stored. A copy therefore starts at 0 ticks.
        /// </summary>
        [field: NotCopied]
        public int Ticks { get; set; }

        public string? SeenAtAwake { get; private set; }

        public void Tick()
        {
            Ticks++;
            Ticked?.Invoke();
        }

        /// <summary>
        /// Records the path at the moment of waking, which lets a test tell whether the tree was
        /// complete by then.
        /// </summary>
        protected override void Awake() => SeenAtAwake = Hidden?.Path;

        /// <summary>
        /// Has no parameterless constructor and a Target without a setter, while Next allows
        /// cycles; the copier has to cope with all three.
        /// </summary>
        public sealed class Slot(SceneObject target)
        {
            public SceneObject Target { get; } = target;

            public Slot? Next { get; set; }
        }
    }
}
