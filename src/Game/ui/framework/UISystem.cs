using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Engine;

/// <summary>
/// The scene's stack of screens, each opened by its key. A screen opens as a clone of its template under
/// this object and draws at the next sort order; screens close by key or by object from
/// anywhere in the stack. The counters only rise, so a later screen always draws above
/// every earlier one of its kind. Message boxes use the second counter, from 100 up. Both
/// count from the stack's base order, which a scene sets above its fixed screens.
/// </summary>
public sealed class UISystem : Component
{
    public static UISystem? m_Main => SceneContext.Running?.Get<UISystem>();

    public UIData m_UIData = new();
    public UIGraphicContents m_Graphics = new();
    public List<GameObject> m_UIStack = new();
    public GameObject? m_LastUI;
    public int m_LayerOrder;
    public int m_MessageLayerOrder;
    public Camera? m_UICamera;

    /// <summary>The sort order the counters add to, so stacked screens draw over the scene's fixed screens.</summary>
    public int m_SortOrderBase;

    /// <summary>The screen opened when the scene starts; null opens none.</summary>
    public ScreenKey? m_InitUI;

    public Vector2 m_GeneralCanvasSize = new(1600f, 900f);

    /// <summary>Reward pop-ups draw at this order, above screens and message boxes.</summary>
    public const int RewardLayerOrder = 150;

    /// <summary>How long a reward pop-up stays, in game seconds.</summary>
    public const float RewardSeconds = 3f;

    public static readonly ScreenKey CoinRewardScreen = new("CoinRewardUI");
    public static readonly ScreenKey GemRewardScreen = new("GemRewardUI");
    public static readonly ScreenKey TurnRewardScreen = new("TurnRewardUI");
    public static readonly ScreenKey WheelRewardScreen = new("WheelRewardMsg");
    public static readonly ScreenKey CoinGemRewardScreen = new("CoinGemRewardUI");
    public static readonly ScreenKey UpgradeRewardScreen = new("UpgradeRewardUI");

    /// <summary>A screen for trying the stack out, which only <see cref="TestRemove"/> closes.</summary>
    public static readonly ScreenKey RateGameScreen = new("RateGameUI");

    protected override void Awake()
    {
        Runtime.Scene.Claim(this);
        m_Graphics.d_Graphics = new Dictionary<string, UIPicture>();
        foreach (var picture in m_Graphics.m_Graphics)
            m_Graphics.d_Graphics.TryAdd(picture.m_Name, picture);
        m_UIStack = new List<GameObject>();
        m_LayerOrder = 1;
        m_MessageLayerOrder = 100;
    }

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        m_GeneralCanvasSize = CanvasSpace.Size(Platform.ScreenWidth, Platform.ScreenHeight);
        if (m_InitUI is not null) ShowUI(m_InitUI);
    }

    /// <summary>The template the scene holds for the screen; null when it holds none.</summary>
    public static Template? FindUIByName(ScreenKey key)
    {
        if (m_Main is null) return null;
        foreach (var template in m_Main.m_UIData.m_UIPrefabs)
            if (template.Name == key.Name) return template;
        return null;
    }

    /// <summary>The oldest open screen of that key.</summary>
    public static GameObject? FindOpenUIByName(ScreenKey key)
    {
        if (m_Main is null) return null;
        foreach (var screen in m_Main.m_UIStack)
            if (screen.Name == key.Name) return screen;
        return null;
    }

    /// <summary>Whether a stacked screen shows, so a fixed screen under it leaves the keys to it.</summary>
    public static bool AnyOpenScreenShows()
    {
        if (m_Main is null) return false;
        foreach (var screen in m_Main.m_UIStack)
            if (screen.ActiveInHierarchy) return true;
        return false;
    }

    /// <summary>Opens a screen from its template on top of the stack; none, with an error, when the scene does not hold it.</summary>
    public static GameObject? ShowUI(ScreenKey key)
    {
        var main = m_Main;
        if (main is null) return null;
        var template = FindUIByName(key);
        // A screen the scene does not hold is a fault of the scene's build.
        if (template is null)
        {
            main.Log.Error("UI not found : " + key.Name);
            return null;
        }

        var screen = main.Runtime.Instantiate(template);
        screen.Transform.SetParent(main.Transform, keepWorldPlacement: true);
        screen.Transform.LocalPosition = Vector3.Zero;
        screen.Name = key.Name;
        main.m_LastUI = screen;
        main.m_UIStack.Add(screen);

        if (HasCanvas(screen)) SetOrder(screen, main.m_SortOrderBase + main.m_LayerOrder++);
        return screen;
    }

    /// <summary>Opens a general message box from its template; none, silently, when the scene does not hold it.</summary>
    public static UIMessage_A? ShowMessage(ScreenKey msgName, int msgType, string msgText, string msgIcon)
    {
        if (OpenMessage<UIMessage_A>(msgName) is not { } box) return null;
        Write(box.m_MessageText, box.m_MessageImage, msgText, msgIcon);
        box.m_MessageType = msgType;
        return box;
    }

    /// <summary>Opens a video, update and buy message box from its template.</summary>
    public static UIMessage_B? ShowMessage_B(ScreenKey msgName, int msgType, string msgText, string msgIcon)
    {
        if (OpenMessage<UIMessage_B>(msgName) is not { } box) return null;
        Write(box.m_MessageText, box.m_MessageImage, msgText, msgIcon);
        box.m_MessageType = msgType;
        return box;
    }

    /// <summary>Opens a general message box with a video button from its template.</summary>
    public static UIMessage_C? ShowMessage_C(ScreenKey msgName, int msgType, string msgText, string msgIcon)
    {
        if (OpenMessage<UIMessage_C>(msgName) is not { } box) return null;
        Write(box.m_MessageText, box.m_MessageImage, msgText, msgIcon);
        box.m_MessageType = msgType;
        return box;
    }

    // A box takes its order from the message counter, so it draws above every screen opened before it.
    static T? OpenMessage<T>(ScreenKey msgName) where T : Component
    {
        var main = m_Main;
        if (main is null || FindUIByName(msgName) is not { } template) return null;
        var box = main.Runtime.Instantiate(template);
        if (box.GetComponentInChildren<T>(includeInactive: true) is not { } message)
        {
            main.Log.Error($"Message template {msgName} has no {typeof(T).Name}, so it cannot open as one; build it with that kind of box.");
            main.Destroy(box);
            return null;
        }
        box.Transform.SetParent(main.Transform, keepWorldPlacement: true);
        box.Transform.LocalPosition = Vector3.Zero;
        box.Name = msgName.Name;
        main.m_LastUI = box;
        main.m_UIStack.Add(box);
        if (HasCanvas(box)) SetOrder(box, main.m_SortOrderBase + main.m_MessageLayerOrder++);
        return message;
    }

    static void Write(Label? label, Image? image, string text, string picture)
    {
        if (label is not null) label.Text = text;
        if (image is not null) image.Picture = picture;
    }

    static bool HasCanvas(GameObject screen) => screen.GetComponentInChildren<Canvas>() is not null;

    // Every canvas of the screen takes its place, so no part of it draws under a screen opened before it.
    static void SetOrder(GameObject screen, int order)
    {
        foreach (var canvas in screen.GetComponentsInChildren<Canvas>(includeInactive: true)) canvas.SortOrder = order;
    }

    /// <summary>Announces a reward by type: "coin", "gem", "turn" and "wheel" show the first amount, "upgrade" the title and picture; the second amount is unused.</summary>
    public static void ShowReward(string rewardType, int count1, int count2, string title, string sprite)
    {
        switch (rewardType)
        {
            case "coin": Announce(CoinRewardScreen, popUp => Write(popUp, "text-amount", count1)); break;
            case "gem": Announce(GemRewardScreen, popUp => Write(popUp, "text-amount", count1)); break;
            case "upgrade": ShowUpgradeReward(sprite, title); break;
            case "turn": Announce(TurnRewardScreen, popUp => Write(popUp, "text-amount", count1)); break;
            case "wheel": Announce(WheelRewardScreen, popUp => Write(popUp, "text-amount", count1)); break;
        }
    }

    public static void ShowCoinReward(int count) => Announce(CoinRewardScreen, popUp => Write(popUp, "text-amount", count));

    public static void ShowGemReward(int count) => Announce(GemRewardScreen, popUp => Write(popUp, "text-amount", count));

    public static void ShowCoinGemReward(int coincount, int gemcount) => Announce(CoinGemRewardScreen, popUp =>
    {
        var coins = FindText(popUp, "coin-text-amount");
        var gems = FindText(popUp, "gem-text-amount");
        if (coins is not null) coins.Text = Number(coincount);
        if (gems is not null) gems.Text = Number(gemcount);
    });

    public static void ShowUpgradeReward(string img, string title) => Announce(UpgradeRewardScreen, popUp =>
    {
        if (FindText(popUp, "text-title") is { } label) label.Text = title;
        if (FindImage(popUp, "img-icon") is { } icon) icon.Picture = img;
    });

    static void Announce(ScreenKey screen, Action<GameObject> fill)
    {
        if (m_Main is { } main) main.StartCoroutine(Co_ShowReward(screen, fill));
    }

    static IEnumerator Co_ShowReward(ScreenKey screen, Action<GameObject> fill)
    {
        var main = m_Main;
        if (main is null || ShowUI(screen) is not { } popUp) yield break;
        fill(popUp);
        if (HasCanvas(popUp)) SetOrder(popUp, main.m_SortOrderBase + RewardLayerOrder);
        yield return new WaitForSeconds(RewardSeconds);
        RemoveUI(popUp);
    }

    static void Write(GameObject popUp, string element, int amount)
    {
        if (FindText(popUp, element) is { } label) label.Text = Number(amount);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Closes every open screen of that key, wherever it is in the stack.</summary>
    public static void RemoveUI(ScreenKey key) => RemoveWhere(screen => screen.Name == key.Name);

    /// <summary>Closes every stack entry that is this screen.</summary>
    public static void RemoveUI(GameObject uiObj) => RemoveWhere(screen => screen == uiObj);

    static void RemoveWhere(Predicate<GameObject> matches)
    {
        var main = m_Main;
        if (main is null) return;
        var stack = main.m_UIStack;
        int i = 0;
        while (i < stack.Count)
        {
            var screen = stack[i];
            if (!matches(screen)) { i++; continue; }
            if (main.m_LastUI == screen) main.m_LastUI = null;
            main.Destroy(screen);
            stack.RemoveAt(i);
        }
    }

    /// <summary>The first image named <paramref name="targetName"/> in the subtree, inactive parts included, the parent itself first.</summary>
    public static Image? FindImage(GameObject parent, string targetName) => FindNamed<Image>(parent, targetName);

    /// <summary>The first label named <paramref name="targetName"/> in the subtree, inactive parts included, the parent itself first.</summary>
    public static Label? FindText(GameObject parent, string targetName) => FindNamed<Label>(parent, targetName);

    static T? FindNamed<T>(GameObject parent, string targetName) where T : Component
    {
        foreach (var element in parent.GetComponentsInChildren<T>(includeInactive: true))
            if (element.Name == targetName) return element;
        return null;
    }

    public void TestRemove() => RemoveUI(RateGameScreen);
}
