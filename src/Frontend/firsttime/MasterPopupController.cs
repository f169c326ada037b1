using System.Numerics;
using Korvalt.Backend;
using Korvalt.Engine;
using Korvalt.Engine.Input;
using Korvalt.Engine.UI;

namespace Korvalt.Frontend.FirstTime;

/// <summary>
/// The sensei's dialogue box: a panel with his words, a continue button and the name field, placed,
/// sized and filled by one call of the script that drives it. Its buttons call back into that script.
/// </summary>
public class MasterPopupController : Behaviour, IMasterPopup
{
    public const int MinNameLength = 3;

    public const string IntroText = "An evil warlord is capturing the golf resorts around the world. The knowledge of golf is at stake.\n\nBut the only way to defeat him is by playing golf.\n\nTime to put your training to the test. Good Luck!";
    public const string ShortNameText = "That name is a tad short, maybe try another one?";

    /// <summary>The panel that moves and scales; the popup's own object when none is set.</summary>
    public RectTransform? panel;
    public GameObject? _continueButton;

    /// <summary>The tutorial hole's two buttons: under the hole's introduction, and after the first landing.</summary>
    public GameObject? _BallIntrocontinueButton;
    public GameObject? _TakeShotcontinueButton;

    /// <summary>The dimming behind the box.</summary>
    public GameObject? Overlay;
    public Text? _masterText;
    public NameField? _textInput;

    /// <summary>The name step's own buttons (take the name, keep the old one), shown with the name field.</summary>
    public GameObject? _nameButtons;

    private FtueController? _ftueController;
    private ITutorialScript? _tutorialController;
    private bool _shortNameShown;

    protected override void Awake()
    {
        _ftueController = FindObjectOfType<FtueController>();
        _tutorialController = FindObjectOfType<ITutorialScript>();
    }

    /// <summary>On a desktop the name is taken with Enter as well as with its button. A short name's refusal goes once the name typed passes.</summary>
    protected override void Update()
    {
        if (_textInput is not { GameObject.ActiveInHierarchy: true })
        {
            return;
        }

        if (NamePasses(_textInput.Value))
        {
            TakeBackShortNameLine();
        }

        if (Input.GetKeyDown(KeyCode.Return))
        {
            ContinueButton();
        }
    }

    public void SetMaster(MasterAnchor anchor, MasterScale scale, MasterText text, bool continueButton, bool textInput, bool refresh = false)
    {
        SetAnchor(anchor);
        SetScale(scale);
        SetText(text);
        SetContinueButton(continueButton);
        SetInput(textInput);
        if (refresh)
        {
            Script()?.UpdateHudFromFlags();
        }
    }

    public void SetVisible(bool shown) => GameObject.SetActive(shown);

    public void SetBallIntroButton(bool shown) => _BallIntrocontinueButton?.SetActive(shown);

    /// <summary>The hole's introduction is over: the play begins.</summary>
    public void TargetHoleContinueButton()
    {
        Overlay?.SetActive(false);
        Script()?.ContinueToGamePlay();
    }

    public void TakeShotContinueButton()
    {
        Overlay?.SetActive(false);
        Script()?.SwitchToRunning();
    }

    public void DestroyTakeShotButton()
    {
        Destroy(_TakeShotcontinueButton);
        _TakeShotcontinueButton = null;
    }

    public void SetAnchor(MasterAnchor anchor)
    {
        if (Panel() is not { } rt)
        {
            return;
        }

        Vector2 point = anchor switch
        {
            MasterAnchor.top => new Vector2(0.5f, 1),
            MasterAnchor.bottom => new Vector2(0.5f, 0),
            _ => new Vector2(0.5f, 0.5f),
        };
        rt.AnchorMin = point;
        rt.AnchorMax = point;
        rt.Pivot = point;
        if (anchor == MasterAnchor.center)
        {
            rt.AnchoredPosition = Vector2.Zero;
        }
    }

    public void SetScale(MasterScale scale)
    {
        float size = scale switch
        {
            MasterScale.Small => 0.6f,
            MasterScale.Large => 1.5f,
            _ => 1f,
        };
        if (Panel() is { } rt)
        {
            rt.LocalScale = new Vector3(size, size, size);
        }
    }

    public void SetText(MasterText text)
    {
        if (_masterText != null && Says(text) is { } words)
        {
            _masterText.Value = words;
        }
    }

    /// <summary>What the sensei says for <paramref name="text"/>, in the player's language where the game translates it; null for a value he has no words for.</summary>
    public static string? Says(MasterText text)
    {
        string name = PlayFabManager.DisplayName ?? string.Empty;
        return text switch
        {
            MasterText.Intro => IntroText,
            MasterText.CharacterSelect => "Choose your Ninja!",
            MasterText.NameCharacter => MenuText.Get("And what should I call you?"),
            MasterText.EndSetup => MenuText.Get("Now you are ready for your first game of Korvalt!"),
            MasterText.GolfIntro => MenuText.Get("Welcome To Korvalt ") + name,
            MasterText.TargetBallIntro => MenuText.Get("Get the ball into the hole. The fewer shots the better!"),
            MasterText.RotateShot => MenuText.Get("Swipe Left and Right to rotate your aim."),
            MasterText.AerialView => MenuText.Get("Tap here for the Aerial view."),
            MasterText.RotateAerial => MenuText.Get("Swipe left and right to rotate your shot again."),
            MasterText.BackToGolf => MenuText.Get("Tap here once again ") + name + MenuText.Get("-san to take your shot."),
            MasterText.TakeShot => "Slowly drag the ball and hold to apply power.",
            MasterText.PullBar => "Pull the ball till the center of the white circle.",
            MasterText.ReleaseShot => MenuText.Get("Release when the ball is in the middle of the bar."),
            MasterText.Jump => MenuText.Get("Now you are ready to learn how to run and fight, ") + name + MenuText.Get(". First, jump by tapping here."),
            MasterText.Attack => "Evil Spawn! Need to get rid of them.",
            MasterText.RotateLook => MenuText.Get("Use the right half to look around."),
            MasterText.Run => MenuText.Get("Move using the left side of the screen."),
            MasterText.BallPointer => "Follow the pointer to get to the ball.",
            MasterText.RunIntro => "Excellent! Now reach to the ball.",
            MasterText.PutBall => "Now line up your shot with the hole.",
            MasterText.ThrowShuriken => MenuText.Get("A ninja never goes golfing without a pocket full of Shurikens. Tap here to throw one at this enemy.") + "\n" + MenuText.Get("Your supply refills once you've thrown all 3"),
            MasterText.Dodge => MenuText.Get("Use this to evade incoming enemy attack."),
            MasterText.EndTutorial => MenuText.Get("Great work") + " " + name + MenuText.Get(", but the real challenge has just begun."),
            _ => null,
        };
    }

    public void SetContinueButton(bool shown) => _continueButton?.SetActive(shown);

    public void SetInput(bool shown)
    {
        if (_textInput != null)
        {
            _textInput.GameObject.SetActive(shown);
            _textInput.Focus(shown);
        }

        _nameButtons?.SetActive(shown);
    }

    public void ResetTextField()
    {
        if (_textInput != null)
        {
            _textInput.Value = string.Empty;
        }
    }

    /// <summary>The popup's continue: with the name field open, a name that passes goes on as typed and a short one is refused; otherwise the script moves on.</summary>
    public void ContinueButton()
    {
        if (_textInput is { GameObject.ActiveInHierarchy: true })
        {
            string typed = _textInput.Value;
            if (NamePasses(typed))
            {
                TakeBackShortNameLine();
                _ftueController?.SetUserName(typed);
            }
            else if (_masterText != null)
            {
                _masterText.Value = MenuText.Get(ShortNameText);
                _shortNameShown = true;
            }

            return;
        }

        if (_ftueController != null)
        {
            _ftueController.Continue();
            return;
        }

        Overlay?.SetActive(false);
        Script()?.Continue();
    }

    /// <summary>The name step's way past the name: the player keeps the one the backend has.</summary>
    public void BackButton() => _ftueController?.Back();

    /// <summary>A name needs three characters, and something in it besides blanks.</summary>
    public static bool NamePasses(string typed) => typed.Length >= MinNameLength && !string.IsNullOrWhiteSpace(typed);

    /// <summary>The sensei asks for the name again in place of the refusal.</summary>
    private void TakeBackShortNameLine()
    {
        if (_shortNameShown)
        {
            _shortNameShown = false;
            SetText(MasterText.NameCharacter);
        }
    }

    private RectTransform? Panel() => panel ?? RectTransform.Of(GameObject);

    /// <summary>The tutorial hole's script; it may come up after the box does.</summary>
    private ITutorialScript? Script() => _tutorialController ??= FindObjectOfType<ITutorialScript>();
}
