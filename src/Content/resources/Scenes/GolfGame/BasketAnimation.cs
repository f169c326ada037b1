using System.Numerics;
using Korvalt.Engine;
using Korvalt.Engine.Animation;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Frontend.Look;
using Korvalt.Golf;

namespace Korvalt.Content.Scenes.GolfGame;

/// <summary>
/// The golf screen's basket animation, played once the hole's opening is over: a basket of balls swings
/// in beside the shot marker, tips one ball out onto it and swings away. Its last event puts it away.
/// </summary>
internal static class BasketAnimation
{
    public const float Seconds = 1.6f;

    public static readonly Color Wicker = new(0.80f, 0.56f, 0.28f);
    public static readonly Color WickerDark = new(0.50f, 0.31f, 0.14f);

    public static GameObject Build(Transform hud)
    {
        RectTransform root = ScreenKit.Place("BasketBallAnim", hud, new Vector2(0.5f, GolfHudBuilder.MarkerHeight), Vector2.Zero, new Vector2(10, 10));
        GameObject go = root.GameObject;
        go.SetActive(false);
        var controller = new AnimatorController();
        controller.AddState(BasketBallAnim.PlayState, Seconds, null).AddEvent(1, BasketBallAnim.DoneEvent);
        go.AddComponent<Animator>().Controller = controller;
        go.AddComponent<BasketBallAnim>().parentObj = go;

        BasketDropView view = go.AddComponent<BasketDropView>();
        view.basket = ScreenKit.Place("Basket", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170));
        view.layers = [Layer("BasketBalls", view.basket, GolfGamePalette.Ball), Layer(nameof(Wicker), view.basket, Wicker), Layer("Weave", view.basket, WickerDark)];
        view.ball = Layer("Ball", root, GolfGamePalette.Ball);
        view.ball.Sprite = GolfHudBuilder.Disc();
        RectTransform.Of(view.ball.GameObject).SizeDelta = new Vector2(44, 44);
        return go;
    }

    private static Image Layer(string name, Transform parent, Color color)
    {
        Image image = ScreenKit.Fill(name, parent).GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
