/*
 * Loads behaviour trees from JSON and checks what they do when run, or why they are refused. Each
 * test fills a dictionary of file texts, and Load packs all of them into one temporary bundle, so
 * that assets can refer to each other by name. Good assets run on two trees with separate
 * variables; bad ones must give null and an error naming both the asset and the reason.
 */
using System.Text;
using Tavrix.Engine.AI;
using Tavrix.Engine.Assets;
using Tavrix.Engine.Scene;

namespace Tavrix.Engine.Tests.AI;

public class TreeAssetTests : TreeRig
{
    private readonly Dictionary<string, string> _files = [];

    /// <summary>
    /// The JSON below names AddUp as a task, so this assembly's tasks must be in the catalogue
    /// before anything is loaded. xUnit makes a new instance for each case, so this runs
    /// repeatedly.
    /// </summary>
    public TreeAssetTests() => TaskCatalog.AddAll(typeof(AddUp).Assembly);

    [Fact]
    public void AnAssetSetsParametersBindsVariablesAndLoadsSubtreesForEachOwner()
    {
        _files["Hundred.asset"] = """{ "root": { "task": "AddUp", "sum": { "variable": "score" }, "step": 100 } }""";
        _files["Hero.asset"] = """
            {
              "variables": {
                "score": { "kind": "int", "value": 1 },
                "target": { "kind": "transform" },
                "Before": { "kind": "subtree", "value": "Hundred.asset" },
              },
              "root": { "task": "Sequence", "abort": "both", "children": [
                // The same subtree twice is no cycle.
                { "task": "Subtree", "asset": { "variable": "Before" } },
                { "task": "Subtree", "asset": "Hundred.asset" },
                { "task": "Repeater", "count": 2, "children": [{ "task": "AddUp", "sum": { "variable": "score" } }] },
                { "task": "AddUp", "sum": { "variable": "score" }, "step": { "variable": "missing" }, "times": 1000 }
              ] }
            }
            """;
        var other = new SceneObject("Other").AddComponent(new BehaviorTree());
        // Set before the asset is assigned, this 2 must outlast the asset's own starting value of
        // 1.
        other.Variables.Set("score", 2);

        Tree.ExternalTree = other.ExternalTree = Load("Hero.asset");
        Tree.StartTree();
        // Two frames are needed because the repeater runs its child once a frame.
        Host.StepFrames(2);

        // From 1, the two subtrees add 100 each, the repeater adds the default 10 twice, and the
        // last task adds 10 times 1000: 1 + 200 + 20 + 10000 = 10221. The other tree gets the same
        // sum from 2.
        Assert.Equal((10221, 10222), (Tree.Variables.Get<int>("score"), other.Variables.Get<int>("score")));
        Assert.Null(Tree.Variables.Get<Transform>("target"));
        // The unbound step keeps its default of 10, and the warning comes once although two trees
        // use the asset.
        Assert.Contains("'missing'", Assert.Single(Logged.Warnings));
    }

    [Theory]
    [InlineData("""{ "root": { "task": "Dance" } }""", "unknown task 'Dance'")]
    [InlineData("""{ "root": { "task": "Selector", "children": [null] } }""", "unknown task")]
    [InlineData("""{ "root": { "task": "Selector" } }""", "at least one child")]
    [InlineData("""{ "root": { "task": "Inverter", "children": [] } }""", "exactly one child")]
    [InlineData("""{ "root": { "task": "AddUp", "children": [{ "task": "AddUp" }] } }""", "no children")]
    [InlineData("""{ "root": { "task": "AddUp", "stride": 1 } }""", "no parameter 'stride'")]
    [InlineData("""{ "root": { "task": "AddUp", "isRunning": true } }""", "no parameter 'isRunning'")]
    [InlineData("""{ "root": { "task": "AddUp", "step": "ten" } }""", "'AddUp.step' (Int32) cannot be \"ten\"")]
    [InlineData("""{ "root": { "task": "AddUp", "step": { "name": "x" } } }""", "name")]
    [InlineData("""{ "root": { "task": "HasReceivedEvent", "event": null } }""", "cannot be null")]
    [InlineData("""{ "root": { "task": "Subtree", "asset": "Gone.asset" } }""", "Gone.asset")]
    [InlineData("""{ "root": { "task": "Subtree", "asset": "Back.asset" } }""", "part of a cycle")]
    [InlineData("""{ "variables": { "x": { "kind": "colour" } }, "root": { "task": "AddUp" } }""", "unknown kind 'colour'")]
    [InlineData("""{ "variables": null, "root": { "task": "AddUp" } }""", "variables")]
    [InlineData("""{ "root": """, "LineNumber")]
    [InlineData("{}", "root")]
    [InlineData("null", "empty")]
    public void ABadAssetIsRefusedByName(string json, string reason)
    {
        _files["Bad.asset"] = json;
        // Closes the loop for the row whose Bad.asset refers to Back.asset; in the other rows it
        // is packed but not referred to.
        _files["Back.asset"] = """{ "root": { "task": "Subtree", "asset": "Bad.asset" } }""";

        Assert.Null(Load("Bad.asset"));

        // The last error is the one that counts, so a message logged earlier for a nested asset
        // does not disturb the check.
        Assert.Contains("'Bad.asset' is refused", Logged.Errors[^1]);
        Assert.Contains(reason, Logged.Errors[^1]);
    }

    private BehaviorTreeAsset? Load(string name)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "behavior");
        File.WriteAllBytes(path, AssetBundle.Pack(_files.Select(file => (file.Key, Encoding.UTF8.GetBytes(file.Value)))));
        // Disposal runs in reverse order, so the bundle is closed before its folder goes. The
        // returned asset is used after both are gone.
        using var bundle = AssetBundle.Open(path)!;
        return bundle.Load<BehaviorTreeAsset>(name);
    }

    /// <summary>
    /// Adds step times Times to a shared variable and succeeds in one tick, so the final sum shows
    /// which parameters were set and how often the task ran.
    /// </summary>
    public sealed class AddUp : ActionTask
    {
        public Shared<int> sum = new();
        public Shared<int> step = new(10);

        public int Times { get; set; } = 1;

        protected override BehaviorStatus OnTick()
        {
            sum.Value += step.Value * Times;
            return BehaviorStatus.Success;
        }
    }
}
