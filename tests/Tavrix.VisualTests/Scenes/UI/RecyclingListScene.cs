/*
 * Shows that a very long list needs only a handful of row objects. Build hands DataGrid a
 * prototype row, the count, a callback that fills a row for an index, and the index to start at.
 * Play drags the list and keeps hold, and Check counts the rows that exist and reads their ranks.
 */
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.VisualTests.Scenes;

/// <summary>A ranking of ten thousand rows, caught in the middle of a drag.</summary>
public sealed class RecyclingListScene : VisualScene
{
    private const int RowCount = 10_000;
    /// <summary>
    /// A zero-based index, so the row it names shows rank 4,996.
    /// </summary>
    private const int FirstRow = 4_995;

    public override void Build()
    {
        var window = Stage("Recycling list").AddWindow("pvp_004", 1000f, 1600f, closable: false);
        var well = window.Content.AddSkin("Well", "well").Stretched(8f).SceneObject;
        var list = well.AddScrollRect("List", new ScrollRect()).Stretched(14f).SceneObject;
        var heroes = StaticDataManager.Instance.getList<HeroSData>()!;
        // The callback runs for a row whenever it takes on a new index. Stepping by 7 through the
        // heroes and wrapping at their count keeps neighbouring rows from showing neighbours in
        // the table.
        list.AddComponent<DataGrid>().SetItemsData(
            SceneObject.BuildPrototype(RankRow.Build),
            RowCount,
            (row, index) => ((RankRow)row).Show(index + 1, heroes[index * 7 % heroes.Count]),
            FirstRow);
    }

    public override void Check(Shot shot)
    {
        var rows = GameHost.Current.World.Find("List")!.GetComponentsInChildren<RankRow>(includeInactive: true);
        // Inactive rows count too, so this is the whole pool: 12 objects for 10,000 entries.
        Assert.Equal(12, rows.Count);
        // The drag covers 440 and a row is 170 high, about two and a half rows, so the lowest rank
        // may have moved on from 4,996 to at most 4,999.
        Assert.InRange(rows.Min(row => row.Rank), FirstRow + 1, FirstRow + 4);
        Assert.True(shot.Share(Shot.AreaOf("List"), Brown) > 0.01f);
        AssertTextReadable();
    }

    /// <summary>
    /// The pointer is not released, so the shot catches the list while it is still held.
    /// </summary>
    protected override void Play(GameHost host) => host.Drag(new Vector2(540f, 600f), new Vector2(540f, 1040f), release: false);

    private sealed class RankRow : ItemBase
    {
        private HeroIcon _portrait = null!;
        private Text _rank = null!;
        private Text _name = null!;
        private Text _score = null!;

        public int Rank { get; private set; }

        /// <summary>
        /// Builds the prototype and fills the row's private references, which Show relies on. The
        /// hero "finn_3" is only a placeholder until SetId replaces it.
        /// </summary>
        public static SceneObject Build()
        {
            var root = SceneObject.CreateUI("Row");
            var row = root.AddComponent<RankRow>().At(Anchors.Top, 0f, 0f, 844f, 170f);
            root.AddSkin("Back", "row").Stretched(0f, 4f, 0f, 4f);
            row._rank = root.AddLabel("Rank", TextStyle.Heading).At(Anchors.Left, 20f, 2f, 160f, 80f);
            var slot = root.AddRect("Portrait").At(Anchors.Left, 196f, 3f, 128f, 128f);
            row._portrait = RewardMgr.CreateHeroIcon(slot, "finn_3")!.GetComponent<HeroIcon>()!;
            row._name = root.AddLabel("Name", TextStyle.Body).At(Anchors.Left, 350f, 2f, 230f, 80f);
            root.AddSkin("Power", "icon_power").At(Anchors.Right, -180f, 2f, 64f, 64f);
            row._score = root.AddLabel("Score", TextStyle.Caption).At(Anchors.Right, -20f, 2f, 150f, 80f);
            row._name.Alignment = row._score.Alignment = Anchors.Left;
            return root;
        }

        /// <summary>
        /// Sets everything that varies, since a reused row still carries its last hero. The name is
        /// read from the portrait and so must follow SetId.
        /// </summary>
        public void Show(int rank, HeroSData hero)
        {
            Rank = rank;
            _portrait.SetId(hero.id);
            // Whole-number division drops one level every 150 ranks: rank 4,996 gives 70 - 33 =
            // 37, and the last rank gives 4.
            _portrait.SetLevel(70 - (rank / 150));
            _rank.Content = $"{rank}";
            _name.Content = _portrait.GetName();
            // Falls by 37 with each rank, from 370,000 at the top to 37 at rank 10,000, before
            // formatting.
            _score.Content = GameUtil.FormatCoinB((RowCount + 1 - rank) * 37);
        }
    }
}
