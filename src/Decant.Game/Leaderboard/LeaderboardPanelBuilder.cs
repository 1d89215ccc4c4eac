/*
 * Assembles the rank-climb panel in code and wires its parts to Leaderboard and LeaderboardPanel.
 * Build lays out the shade, the rolling mask with the board inside, the headline, the Continue
 * button and the click blocker, then returns the panel inactive. Rows are not made here: the board
 * receives three factories that call Row whenever FillBoard or ReplacePlayerProfile needs one.
 * Activating the returned panel starts the climb, so the board's playerRank must be set first.
 */
using System.Numerics;
using Decant.Engine.Core;
using Decant.Engine.UI;
using Decant.Game.UI.Widgets;

namespace Decant.Game.Leaderboard;

/// <summary>Builds the rank-climb panel (hidden) and its row templates, with names from the nickname list.</summary>
public static class LeaderboardPanelBuilder
{
    /// <summary>
    /// Height and spacing make a row step of 112, which the board's scroll and haptic ticks rest
    /// on. RowHeight is also the board's fallback while it has no player row.
    /// </summary>
    public const float RowHeight = 100, RowSpacing = 12, RowWidth = 820;
    public const string Headline = "排名飙升！";
    public const string ContinueText = "继续";
    public const string YouText = "你";

    public static LeaderboardPanel Build(World world, Transform parent)
    {
        var root = UiBuild.Stretch(world, parent, "RankClimbPanel");
        // Over the leaderboard's own canvas, which holds the star glyph.
        UiBuild.Shade(world, root.Transform, 0.82f);
        // LeaderboardPanel animates this box's size to unroll and roll up, and the RectMask cuts
        // off whatever lies outside it at that moment.
        var mask = UiBuild.Box(world, root.Transform, "BannerMask", new Vector2(0, 90), new Vector2(900, 1300));
        mask.GameObject.AddComponent<RectMask>();
        var back = UiBuild.Card(world, mask.Transform, "Back", Vector2.Zero, Vector2.Zero, Color.Hex("#2E3F86"), Color.Hex("#141A3C"), 56).RectTransform;
        // Anchored to all four corners with no extra size, the background follows the mask as it
        // unrolls.
        back.AnchorMin = Vector2.Zero;
        back.AnchorMax = Vector2.One;
        back.SizeDelta = Vector2.Zero;

        // The height of 1120 is ten row steps of 112, so about ten of the forty rows show at a
        // time; the board's own RectMask hides the rest.
        var boardRt = UiBuild.Box(world, mask.Transform, "Board", new Vector2(0, -60), new Vector2(900, 1120));
        boardRt.GameObject.AddComponent<RectMask>();
        var board = boardRt.GameObject.AddComponent<Leaderboard>();
        var container = UiBuild.Box(world, boardRt.Transform, "Layout", Vector2.Zero, new Vector2(RowWidth, 100));
        var layout = container.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = RowSpacing;
        // The board's LiftOut reads the container's height to place the player row, so it has to
        // match the rows and not the 100 given above. Forty rows come to 40 * 100 + 39 * 12 =
        // 4468.
        layout.FitHeight = true;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        board.layoutContainer = container;
        board.boardMask = boardRt;
        board.profilPrefab = p => Row(world, p, RowKind.Other);
        board.emptyProfilePrefab = p => Row(world, p, RowKind.Empty);
        // Reads board.playerRank when the row is made, not while the panel is built, so a rank set
        // later still reaches the row.
        board.playerProfilePrefab = p =>
        {
            var row = Row(world, p, RowKind.Player);
            row.currentPlayerRank = board.playerRank;
            return row;
        };

        var head = UiBuild.Text(world, mask.Transform, "Headline", Headline, 70, new Vector2(0, 570), new Vector2(800, 100));
        head.Bold = true;
        head.Color = LbArt.Gold;
        // The board's playerPosText is the headline here, so the pulse to double size in
        // SetupBoard plays on it.
        board.playerPosText = head;

        var zoom = UiBuild.Stretch(world, root.Transform, "ZoomModal").GameObject.AddComponent<Image>();
        zoom.Color = Color.White.WithAlpha(0.25f);
        zoom.RaycastTarget = false;
        var panel = root.GameObject.AddComponent<LeaderboardPanel>();
        var go = UiBuild.Button(world, root.Transform, "LbContinueBtn", ContinueText, new Vector2(0, -680), new Vector2(440, 140),
            Color.Hex("#8DEB6F"), Color.Hex("#2B8F36"), panel.OnClickContinueBtn);
        // Invisible, but unlike the zoom image it keeps its RaycastTarget, so while active it can
        // take the clicks meant for Continue. Its active state is also what CanClick reads.
        var block = UiBuild.Stretch(world, root.Transform, "BlockClick").GameObject.AddComponent<Image>();
        block.Color = Color.White.WithAlpha(0);
        panel.m_bannerMaskRectTfm = mask;
        panel.m_zoomModal = zoom;
        panel.leaderboard = board;
        panel.m_continueBtn = go;
        panel.m_continueBtnText = go.GameObject.GetComponentInChildren<Label>();
        panel.m_blockClickGO = block.GameObject;
        // Hidden last, once the references are assigned, so the OnEnable of the first real showing
        // finds them in place.
        root.GameObject.SetActive(false);
        return panel;
    }

    private enum RowKind { Other, Empty, Player }

    private static LeaderboardProfile Row(World world, Transform parent, RowKind kind)
    {
        var rt = UiBuild.Box(world, parent, kind + "Profile", Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var profile = rt.GameObject.AddComponent<LeaderboardProfile>();
        // An empty row keeps the full row size, so it holds a slot open in the layout, but has no
        // image or labels to show.
        if (kind == RowKind.Empty) return profile;
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Sprite = kind == RowKind.Player ? LbArt.PlayerRow : LbArt.NormalRow;
        bg.Type = ImageType.Sliced;
        var dark = kind == RowKind.Player ? LbArt.Ink : Color.White;
        var flag = UiBuild.Box(world, rt.Transform, "Flag", new Vector2(-250, 0), new Vector2(64, 64)).GameObject.AddComponent<Image>();
        flag.Sprite = LbArt.Medal(kind == RowKind.Player ? 1 : 2);
        // The x values are centres measured from the row's middle. Rank spans -405 to -275, name
        // -190 to 230 and score 240 to 400, inside the row's -410 to 410.
        var rank = UiBuild.Text(world, rt.Transform, "Rank", "", 44, new Vector2(-340, 0), new Vector2(130, RowHeight));
        rank.Bold = true;
        rank.Color = dark;
        rank.AutoSize = true;
        var name = UiBuild.Text(world, rt.Transform, "Name", kind == RowKind.Player ? YouText : NicknameGenerator.GetRandomNickname(world), 44,
            new Vector2(20, 0), new Vector2(420, RowHeight));
        name.Alignment = TextAlignment.Left;
        // Nicknames vary in length; without wrapping, a long one stays on a single line and cannot
        // spill over the rows above and below.
        name.WordWrap = false;
        name.AutoSize = true;
        name.Color = dark;
        var score = UiBuild.Text(world, rt.Transform, "Score", "", 44, new Vector2(320, 0), new Vector2(160, RowHeight));
        score.Bold = true;
        score.Color = kind == RowKind.Player ? Color.Hex("#1E7A2E") : LbArt.Gold;
        profile.isPlayerProfil = kind == RowKind.Player;
        profile.nameText = name;
        profile.rankText = rank;
        profile.scoreText = score;
        profile.flagImage = flag;
        return profile;
    }
}
