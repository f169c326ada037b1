using System.Numerics;
using Korvalt.Content.Scenes.GolfGame;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.Physics;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Golf;
using KVCore.Data;

namespace Korvalt.Tests.Golf.Hud;

/// <summary>The club card over the aiming target on a small hole: where it floats, how big and faint it is, when it hides and the club it shows.</summary>
public sealed class FloatingClubCardTests : GolfHoleFixture
{
    private static readonly Vector3 TargetAt = new(0, 2, 150);

    private readonly GameObject _target = new("3DTarget");
    private readonly GameObject _guide = new("GuidePos");
    private readonly GolfSelectionController _card;

    public FloatingClubCardTests()
    {
        LanguagePacks.Register();
        LocalizationManager.Instance.LoadLanguage("en", null);
        GolfHudTemplates.Register();
        _target.Transform.Position = TargetAt;
        _guide.Transform.EulerAngles = new Vector3(0, -90, 0);
        StartHole();
        _card = FloatingClubCard.Build(_target, _guide);
        Host.Step(2);
    }

    private RectTransform View => _card.cardView!.view!;

    /// <summary>At full zoom and zoomed in: raised 50 × zoom over the target (on the screen too), scaled 0.8 × zoom, its images as opaque as the zoom.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void TheCardFloatsOverTheTargetScaledAndFadedByTheZoom(float zoom)
    {
        Gc.GolfCamera!.ChangeAerialZoom(Gc.GolfCamera.zoomDistance - zoom);
        Host.Step(2);

        Assert.Equal(zoom, Gc.GolfCamera.zoomDistance, 4);
        Assert.True(Vector3.Distance(TargetAt + new Vector3(0, 50 * zoom, 0), _card.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(0.8f * zoom), _card.Transform.LocalScale) < 1e-5f);
        Assert.Equal(_guide.Transform.EulerAngles.Y, _card.Transform.EulerAngles.Y, 3);
        Assert.All(new[] { _card.clubImage!, _card.backgroundImage! }, i => Assert.Equal((1f, 1f, 1f, zoom), (i.Color.R, i.Color.G, i.Color.B, MathF.Round(i.Color.A, 4))));
        Assert.Equal(zoom, _card.labelGroup!.Alpha, 4);

        Camera camera = Camera.Main!;
        float canvasScale = _card.cardView!.canvas!.ScaleFactor;
        Vector3 raised = camera.WorldToScreenPoint(_card.Transform.Position);
        Vector3 target = camera.WorldToScreenPoint(TargetAt);
        Assert.True(View.GameObject.ActiveSelf);
        Assert.True(Vector2.Distance(new Vector2(raised.X, raised.Y), View.AnchoredPosition * canvasScale) < 0.5f);
        Assert.True(raised.Y > target.Y + 1, "the card does not stand above the target");
    }

    /// <summary>Far, near or up on a rise, the card hangs beside the aim point: the target (the cup when aimed at) and the aim line under it stay in sight.</summary>
    [Theory]
    [InlineData(0, 2, 150)]
    [InlineData(0, 2, 20)]
    [InlineData(0, 60, 150)]
    [InlineData(-30, 2, 90)]
    public void TheCardNeverCoversTheAimPointOrTheLineUnderIt(float x, float y, float z)
    {
        _target.Transform.Position = new Vector3(x, y, z);
        Host.Step(2);

        Vector3 aim = Camera.Main!.WorldToScreenPoint(_target.Transform.Position);
        Rect card = View.ScreenRect;
        Assert.True(View.GameObject.ActiveSelf);
        Assert.True(card.X > aim.X, $"the card spans {card.X:0} to {card.XMax:0} across the aim point at {aim.X:0}");
    }

    /// <summary>A pin that stands where the card would hang, seen from far or near, is stepped aside from: the card stays right of the aim point and off the flag.</summary>
    [Theory]
    [InlineData(6, 150)]
    [InlineData(1, 60)]
    public void TheCardStepsAsideFromAPinItWouldHangOver(float right, float ahead)
    {
        _target.Transform.Position = new Vector3(0, 2, ahead);
        HoleController cup = EngineObject.FindObjectOfType<HoleController>()!;
        cup.Transform.Position = new Vector3(right, 2, ahead);
        var flag = new GameObject("Flag");
        flag.Transform.SetParent(cup.Transform, false);
        flag.Transform.LocalPosition = new Vector3(0, 30, 0);
        flag.AddComponent<MeshRenderer>().Mesh = Mesh.CreateBox(new Vector3(4, 40, 1));
        Host.Step(2);

        Camera camera = Camera.Main!;
        Bounds pin = cup.PinBounds();
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (Vector3 corner in new[] { pin.Min, pin.Max, pin.Min with { X = pin.Max.X }, pin.Max with { X = pin.Min.X } })
        {
            Vector3 p = camera.WorldToScreenPoint(corner);
            (min, max) = (Vector2.Min(min, new Vector2(p.X, p.Y)), Vector2.Max(max, new Vector2(p.X, p.Y)));
        }

        Rect card = View.ScreenRect;
        Vector3 aim = camera.WorldToScreenPoint(_target.Transform.Position);
        Assert.True(View.GameObject.ActiveSelf);
        Assert.True(card.X > aim.X, $"the card spans {card.X:0} to {card.XMax:0} across the aim point at {aim.X:0}");
        Assert.False(card.Overlaps(Rect.MinMax(min.X, min.Y, max.X, max.Y)), $"the card spans {card} over the pin at {min} to {max}");
    }

    /// <summary>Over a target up on a rise the card would float behind the top bar; it stops just under it.</summary>
    [Fact]
    public void ACardOverARaisedTargetHangsUnderTheTopBar()
    {
        _target.Transform.Position = new Vector3(0, 60, 150);
        Host.Step(2);

        Vector3 raised = Camera.Main!.WorldToScreenPoint(_card.Transform.Position);
        float top = Korvalt.Engine.Input.Screen.Height * (1 - _card.cardView!.topClearance);
        Assert.True(raised.Y > top, "the target is not raised enough to reach the top bar");
        Assert.Equal(top, View.AnchoredPosition.Y * _card.cardView.canvas!.ScaleFactor, 2);
    }

    /// <summary>However near the target and however the aim turns the card, it keeps its own shape or shortens: never a tall column.</summary>
    [Theory]
    [InlineData(20, -90)]
    [InlineData(20, -30)]
    [InlineData(8, -10)]
    [InlineData(8, 0)]
    [InlineData(20, 20)]
    public void TheCardNeverStretchesTallerThanItsOwnShape(float ahead, float aimYaw)
    {
        Transform camera = Camera.Main!.Transform;
        _guide.Transform.EulerAngles = new Vector3(0, aimYaw, 0);
        _target.Transform.Position = camera.Position + (Vector3.Normalize(camera.Forward with { Y = 0 }) * ahead);
        Host.Step(2);

        Assert.True(View.GameObject.ActiveSelf, "the card is not shown");
        float shape = View.SizeDelta.Y / View.SizeDelta.X;
        Assert.True(View.ScreenRect.Height <= (View.ScreenRect.Width * shape) + 0.5f, $"{View.ScreenRect.Width} x {View.ScreenRect.Height}");
    }

    /// <summary>Over a target just ahead the card would fill the view; it is drawn no wider than its cap.</summary>
    [Fact]
    public void ACardOverANearTargetIsDrawnNoWiderThanItsCap()
    {
        _target.Transform.Position = new Vector3(0, 2, 20);
        Host.Step(2);

        Assert.True(_card.cardView!.Placement(Camera.Main!, _card.cardView.canvas!.ScaleFactor)!.Value.Scale.X * View.SizeDelta.X * _card.cardView.canvas.ScaleFactor > _card.cardView.maxScreenWidth, "the target is not near enough to need the cap");
        Assert.Equal(_card.cardView.maxScreenWidth, View.ScreenRect.Width, 1);
    }

    [Fact]
    public void TheCardOnScreenShrinksWithTheZoomAndLetsPressesThrough()
    {
        _card.cardView!.maxScreenWidth = float.MaxValue; // the zoom alone is under test
        Host.Step();
        Rect full = View.ScreenRect;
        Gc.GolfCamera!.ChangeAerialZoom(0.5f);
        Host.Step(2);
        Rect half = View.ScreenRect;
        Assert.InRange(half.Width / full.Width, 0.45f, 0.55f);
        Assert.True(full.Width > 40, $"the card is {full.Width:0} pixels wide");
        Assert.Null(EventSystem.RaycastAt(half.Center));
    }

    /// <summary>Shown while it follows a shown target; hidden, and left where it was, during the fly-by.</summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void TheCardShowsOnlyOverAShownTargetOutsideTheFlyby(bool flyby, bool targetShown, bool shown)
    {
        Vector3 before = _card.Transform.Position;
        Gc.FlybyAnimation = flyby;
        _target.SetActive(targetShown);
        _target.Transform.Position = TargetAt + new Vector3(10, 0, 0);
        Host.Step(2);
        Assert.Equal(shown, View.GameObject.ActiveInHierarchy);
        Assert.Equal(flyby, _card.Transform.Position == before);
    }

    [Fact]
    public void AClubChangeShowsTheNewClubOnTheCard()
    {
        ClubCardController card = _card.currentClubButton!.GetComponent<ClubCardController>()!;
        Assert.Same(Gc.CurrentClub!.CatalogData, card.club);
        ClubType before = Gc.CurrentClub.CatalogData.ClubType;
        if (before == ClubType.Wood)
        {
            Gc.SetClubIron();
        }
        else
        {
            Gc.SetClubWood();
        }

        Host.Step(2);
        Assert.NotEqual(before, Gc.CurrentClub!.CatalogData.ClubType);
        Assert.Same(Gc.CurrentClub.CatalogData, card.club);
        Assert.Equal(ClubCardController.CardText(card.club!.ClubType, Gc.guidePower), card.clubName!.Value);
        Assert.NotNull(card.clubIcon!.Sprite);
    }
}
