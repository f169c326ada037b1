using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Multiplayer;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>The belt match's HUD across the top of the hole, and the banner that names whose turn it is.</summary>
internal static class BeltMatchHudBuilder
{
    public const string Tag = "PersistentHUD-Multiplayer";

    private static readonly Color PlayerColor = new(0.35f, 0.75f, 1f);
    private static readonly Color OpponentColor = new(1f, 0.45f, 0.4f);

    /// <summary>The HUD, found by its tag, its plates hidden until a belt match's hole hands it its sides.</summary>
    public static GameObject Build(Transform root)
    {
        RectTransform holder = ScreenKit.Fill(Tag, root);
        holder.GameObject.Tag = Tag;
        MultiplayerPersistantHud hud = holder.GameObject.AddComponent<MultiplayerPersistantHud>();
        RectTransform layer = ScreenKit.Fill("MatchHudPlates", holder);
        hud.plates = layer.GameObject;
        hud.player = Side(layer, "MatchPlayer", -1, PlayerColor);
        hud.opponent = Side(layer, "MatchOpponent", 1, OpponentColor);
        layer.GameObject.SetActive(false);
        return holder.GameObject;
    }

    /// <summary>The banner copied under the game canvas at every turn in golf.</summary>
    public static GameObject TurnBanner(Transform holder)
    {
        RectTransform banner = ScreenKit.Place("TurnBanner", holder, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(760, 200));
        banner.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.13f, 0.22f, 0.88f);
        DisplayName name = banner.GameObject.AddComponent<DisplayName>();
        name.group = banner.GameObject.AddComponent<CanvasGroup>();
        name.group.BlocksRaycasts = false;
        name.nameText = ScreenKit.Label("TurnBannerText", banner, string.Empty, ScreenKit.HeadingSize, Vector2.Zero, new Vector2(720, 180), ScreenKit.Accent);
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }

    /// <summary>One side's plate, left for the player and right for the opponent (<paramref name="side"/> -1 or 1).</summary>
    private static MultiplayerPersistantHud.PlayerData Side(RectTransform layer, string name, int side, Color color)
    {
        var top = new Vector2(0.5f, 1f);
        Vector2 at = new(side * 300, -70);
        RectTransform plate = ScreenKit.Place(name, layer, top, at, new Vector2(380, 110));
        Image back = plate.GameObject.AddComponent<Image>();
        back.Color = new Color(0.1f, 0.13f, 0.22f, 0.8f);
        back.RaycastTarget = false;
        Image avatar = ScreenKit.Place(name + "Avatar", plate, new Vector2(side < 0 ? 0 : 1, 0.5f), new Vector2(-side * 56, 0), new Vector2(90, 90)).GameObject.AddComponent<Image>();
        avatar.Color = color;
        avatar.RaycastTarget = false;
        var align = side < 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        Text playerName = ScreenKit.Label(name + "Name", plate, string.Empty, ScreenKit.BodySize - 6, new Vector2(-side * 50, 26), new Vector2(250, 48), color, align);
        Text shots = ScreenKit.Label(name + "Shots", plate, string.Empty, ScreenKit.BodySize - 10, new Vector2(-side * 50, -26), new Vector2(250, 44), ScreenKit.MutedText, align);

        // The score sits under the plate; numbers fly to it from the middle of the screen.
        RectTransform target = ScreenKit.Place(name + "ScoreTarget", layer, new Vector2(0.5f, 0.5f), new Vector2(side * 300, 370), new Vector2(10, 10));
        MultiplayerScoreDisplay display = ScreenKit.Place(name + "ScoreDisplay", layer, top, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<MultiplayerScoreDisplay>();
        display.Transform.SetParent(layer, false);
        display.scoreText = ScreenKit.Label(name + "Score", layer, "0", ScreenKit.HeadingSize, top, new Vector2(side * 300, -170), new Vector2(300, 70), ScreenKit.TextColor);
        display.tweenTarget = target;
        Text floating = ScreenKit.Label(name + "ScoreIncrease", layer, string.Empty, ScreenKit.HeadingSize, Vector2.Zero, new Vector2(300, 80));
        floating.GameObject.SetActive(false);
        display.scoreIncreasePrefab = floating.GameObject;
        return new MultiplayerPersistantHud.PlayerData { PlayerName = playerName, Avatar = avatar, ShotsText = shots, ScoreText = display };
    }
}
