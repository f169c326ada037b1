using System.Numerics;
using Korvalt.Core;
using Korvalt.Core.Localisation;
using Korvalt.Engine;
using Korvalt.Engine.IO;
using Korvalt.Engine.Rendering;
using Korvalt.Engine.UI;
using Korvalt.Services;

namespace Korvalt.Running;

/// <summary>
/// The card that introduces a kind of enemy the first time the player meets it: at the hole's first run
/// the first kind on the course not yet introduced is shown with game time stopped, and remembered in
/// the local file so it is never shown again. Its close button starts time again.
/// </summary>
public class EnemyUIPopup : Behaviour
{
    public const string EnemyIntroducedData = "EnemyIntroducedData";

    // Where the card finds its pictures: a folder per ability row, a file per word of the catalogue.
    public const string AttackSprites = "EnemyAbilities/Attack/";
    public const string DamageSprites = "EnemyAbilities/DamageType/";
    public const string SpeedSprites = "EnemyAbilities/Speed/";
    public const string SpecialSprites = "EnemyAbilities/Special/";
    public const string PortraitSprites = "EnemyCharcters/";
    public const string CardSprite = "EnemyCard/Panel";
    public const string ButtonSprite = "EnemyCard/Button";

    public static readonly Vector2 CardSize = new(900, 560);

    public Text? enemyNameText;
    public Text? enemyDetailsText;
    public Image? enemyImage;
    public Image? range;
    public Image? damageType;
    public Image? speed;
    public Image? special;
    public GameObject? EnemyUI;
    public GameObject? SpecialItem;
    public List<EnemyData> enemies = DefaultCatalogue();
    public EnemyData introducingEnemyData;
    public bool isNewEnemy;

    private static Dictionary<string, bool>? enemyIntroducedDict;

    // The ability rows' words, under their pictures.
    private readonly List<Text> _captions = new();

    /// <summary>One introducible kind: its code name (an enemy's name), the texts' keys and the ability sprites.</summary>
    public readonly record struct EnemyData(string enemyCodeName, string Name, string Description, string AttackType, string Damage, string Speed, string Special);

    public static IReadOnlyDictionary<string, bool>? Introduced => enemyIntroducedDict;

    /// <summary>The kinds the course knows, with the texts the card shows.</summary>
    public static List<EnemyData> DefaultCatalogue() =>
    [
        new("BasicSamurai", "Samurai", "Chases you down and swings a heavy sword. Strike first, then step back.", "Melee", "Normal", "Medium", "No"),
        new("SmokeNinja", "Smoke Ninja", "Hides in the sky and drops in with a puff of smoke when you come near.", "Melee", "Normal", "Fast", "Smoke"),
        new("ShieldEnemy", "Shield Bearer", "Blocks every blow to its shield. Jump and strike from above.", "Melee", "Low", "Slow", "Shield"),
        new("Crab", "Crab", "Scuttles up any slope to pinch you.", "Melee", "Normal", "Slow", "Climb"),
        new("BomberEnemy", "Bomber", "Runs at you with a lit bomb and blows up, hurting everyone close by.", "Melee", "High", "Fast", "Explode"),
        new("GopherEnemy", "Gopher", "Pops out of its mound to lob bouncing bombs, and dives away when you get close.", "Ranged", "Normal", "Still", "Bomb"),
        new("WaveBoss", "Wave Master", "Throws travelling waves from afar and lunges up close.", "Ranged", "High", "Medium", "Wave"),
        new("WhirlWindBoss", "Whirlwind", "Spins at you, unhurt while it spins. Hit it when it stops, tired.", "Melee", "High", "Medium", "Spin"),
    ];

    /// <summary>A hidden card on its own canvas over the running screen.</summary>
    public static EnemyUIPopup Build()
    {
        Canvas canvas = new GameObject("EnemyUIPopUP", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.SortOrder = 60;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.GameObject.Tag = "EnemyUIPopUP";
        EnemyUIPopup popup = canvas.GameObject.AddComponent<EnemyUIPopup>();
        RectTransform root = Rect("Card", canvas.Transform, Vector2.Zero, Vector2.Zero, true);
        popup.EnemyUI = root.GameObject;
        root.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        Image card = Rect("Panel", root, Vector2.Zero, CardSize).GameObject.AddComponent<Image>();
        card.Color = new Color(0.1f, 0.13f, 0.22f, 0.97f);
        Dress(card, CardSprite);
        popup.enemyImage = Rect("Portrait", card.Transform, new Vector2(-250, 40), new Vector2(300, 300)).GameObject.AddComponent<Image>();
        popup.enemyImage.Color = new Color(0.95f, 0.56f, 0.2f);
        popup.enemyNameText = Label(card.Transform, "EnemyName", new Vector2(150, 200), new Vector2(520, 80), 56);
        popup.enemyDetailsText = Label(card.Transform, "EnemyDetails", new Vector2(150, 40), new Vector2(520, 220), 32);
        float x = -20;
        foreach (string name in new[] { "Range", "DamageType", "Speed", "Special" })
        {
            RectTransform icon = Rect(name, card.Transform, new Vector2(x, -95), new Vector2(72, 72));
            Image image = icon.GameObject.AddComponent<Image>();
            image.Color = new Color(0.95f, 0.85f, 0.55f);
            Text caption = Label(icon, name + "Label", new Vector2(0, -54), new Vector2(112, 32), 22);
            popup._captions.Add(caption);
            switch (name)
            {
                case "Range":
                    popup.range = image;
                    break;
                case "DamageType":
                    popup.damageType = image;
                    break;
                case "Speed":
                    popup.speed = image;
                    break;
                default:
                    popup.special = image;
                    popup.SpecialItem = icon.GameObject;
                    break;
            }

            x += 115;
        }

        RectTransform close = Rect("CloseButton", card.Transform, new Vector2(0, -220), new Vector2(360, 90));
        Image face = close.GameObject.AddComponent<Image>();
        face.Color = new Color(0.95f, 0.56f, 0.2f);
        Dress(face, ButtonSprite);
        Button button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(popup.OnClickCancel);
        Text fight = Label(close, "CloseLabel", Vector2.Zero, new Vector2(340, 80), 40);
        fight.Value = "Fight!";
        fight.Color = new Color(0.12f, 0.08f, 0.05f);
        popup.EnemyUI.SetActive(false);
        return popup;
    }

    protected override void Start() => enemyIntroducedDict ??= LoadIntroduced();

    /// <summary>
    /// The kinds introduced so far. A fresh profile has no file yet and has met none; a file that cannot be
    /// read is logged and the card starts from none.
    /// </summary>
    private static Dictionary<string, bool> LoadIntroduced()
    {
        if (!File.Exists(LocalData.GetPath(EnemyIntroducedData) + LocalData.fileFormat))
        {
            return new Dictionary<string, bool>();
        }

        return LocalData.LoadData<Dictionary<string, bool>>(EnemyIntroducedData) ?? new Dictionary<string, bool>();
    }

    /// <summary>At the hole's first run: the first kind on the course not introduced yet gets its card.</summary>
    public void SetData(bool isTutorial) => SetData(isTutorial, RunnerPlayers.LocalPlayer?.Enemies);

    /// <summary>The card for the first kind of <paramref name="onCourse"/> not introduced yet, unless in the tutorial.</summary>
    public void SetData(bool isTutorial, IReadOnlyList<EnemyController>? onCourse)
    {
        isNewEnemy = false;
        if (onCourse != null)
        {
            foreach (EnemyController enemy in onCourse)
            {
                int found = enemies.FindIndex(e => e.enemyCodeName == enemy.enemyName && !CheckIfEnemyIsIntroduced(e.enemyCodeName));
                if (found >= 0)
                {
                    introducingEnemyData = enemies[found];
                    isNewEnemy = true;
                    break;
                }
            }
        }

        if (isTutorial || !isNewEnemy)
        {
            return;
        }

        FillCard();
        EnemyUI?.SetActive(true);
        Time.TimeScale = 0;
        enemyIntroducedDict![introducingEnemyData.enemyCodeName] = true;
        LocalData.SaveData(EnemyIntroducedData, enemyIntroducedDict);
    }

    private void FillCard()
    {
        UpshotManager.Instance?.CreatePageView("NewEnemy Samurai Screen");
        EnemyData data = introducingEnemyData;
        if (enemyNameText != null)
        {
            enemyNameText.Value = Localised(data.Name);
        }

        if (enemyDetailsText != null)
        {
            enemyDetailsText.Value = Localised(data.Description);
        }

        string[] words = [data.AttackType, data.Damage, data.Speed, data.Special];
        for (int i = 0; i < _captions.Count && i < words.Length; i++)
        {
            _captions[i].Value = words[i];
        }

        SetSprite(range, AttackSprites + data.AttackType);
        SetSprite(damageType, DamageSprites + data.Damage);
        SetSprite(speed, SpeedSprites + data.Speed);
        SetSprite(enemyImage, PortraitSprites + data.enemyCodeName);
        bool hasSpecial = data.Special != "No";
        SpecialItem?.SetActive(hasSpecial);
        if (hasSpecial)
        {
            SetSprite(special, SpecialSprites + data.Special);
        }
    }

    /// <summary>The card's text in the player's language; the text itself where the pack has no entry for it.</summary>
    private static string Localised(string key)
    {
        string text = LocalizationManager.Instance.GetText(key);
        return text == LocalizationManager.MissingText ? key : text;
    }

    /// <summary>The card's own face and button in the game's panel style, where the game has drawn them.</summary>
    private static void Dress(Image image, string path)
    {
        SetSprite(image, path);
        if (image.Sprite != null)
        {
            image.Type = ImageType.Sliced;
        }
    }

    /// <summary>The picture at <paramref name="path"/> in its own colours; the plain tile stays where there is none.</summary>
    private static void SetSprite(Image? image, string path)
    {
        if (image != null && Resources.Load<Sprite>(path) is { } sprite)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
    }

    /// <summary>Closes the card and lets the game run again.</summary>
    public void OnClickCancel()
    {
        EnemyUI?.SetActive(false);
        Time.TimeScale = 1;
    }

    public static bool CheckIfEnemyIsIntroduced(string name)
    {
        enemyIntroducedDict ??= new Dictionary<string, bool>();
        return enemyIntroducedDict.TryGetValue(name, out bool introduced) && introduced;
    }

    /// <summary>Forgets the kinds read from the file, for a fresh profile.</summary>
    public static void ResetIntroduced() => enemyIntroducedDict = null;

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size, bool fill = false)
    {
        RectTransform rt = RectTransform.Of(new GameObject(name));
        rt.SetParent(parent, worldPositionStays: false);
        rt.AnchorMin = fill ? Vector2.Zero : new Vector2(0.5f, 0.5f);
        rt.AnchorMax = fill ? Vector2.One : new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static Text Label(Transform parent, string name, Vector2 position, Vector2 size, int fontSize)
    {
        Text text = Rect(name, parent, position, size).GameObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.Wrap = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }
}
