using System.Numerics;
using Brindle.Engine;

/// <summary>
/// The scene's stack of named screens. A screen opens as a clone of its template under
/// this object and draws at the next sort order; screens close by name or by object from
/// anywhere in the stack. The counters only rise, so a later screen always draws above
/// every earlier one of its kind. Message boxes use the second counter, from 100 up. Both
/// count from the stack's base order, which a scene sets above its fixed screens.
/// </summary>
public sealed class UISystem : Component
{
    public static UISystem? m_Main;

    public UIData m_UIData = new();
    public UIGraphicContents m_Graphics = new();
    public List<GameObject> m_UIStack = new();
    public GameObject? m_LastUI;
    public int m_LayerOrder;
    public int m_MessageLayerOrder;
    public Camera? m_UICamera;

    /// <summary>The sort order the counters add to, so stacked screens draw over the scene's fixed screens.</summary>
    public int m_SortOrderBase;

    /// <summary>The screen opened when the scene starts; empty opens none.</summary>
    public string m_InitUI = "";

    public Vector2 m_GeneralCanvasSize = new(1600f, 900f);

    protected override void Awake()
    {
        SingleInstance.Claim(ref m_Main, this);
        m_Graphics.d_Graphics = new Dictionary<string, UIPicture>();
        foreach (var picture in m_Graphics.m_Graphics)
            m_Graphics.d_Graphics.TryAdd(picture.m_Name, picture);
        m_UIStack = new List<GameObject>();
        m_LayerOrder = 1;
        m_MessageLayerOrder = 100;
    }

    protected override void OnDestroy() => SingleInstance.Release(ref m_Main, this);

    protected override void Start()
    {
        m_GeneralCanvasSize = CanvasSpace.Size(Platform.ScreenWidth, Platform.ScreenHeight);
        if (m_InitUI != "") ShowUI(m_InitUI);
    }

    public static Template? FindUIByName(string uiName)
    {
        if (m_Main is null) return null;
        foreach (var template in m_Main.m_UIData.m_UIPrefabs)
            if (template.Name == uiName) return template;
        return null;
    }

    /// <summary>The oldest open screen of that name.</summary>
    public static GameObject? FindOpenUIByName(string uiName)
    {
        if (m_Main is null) return null;
        foreach (var screen in m_Main.m_UIStack)
            if (screen.Name == uiName) return screen;
        return null;
    }

    /// <summary>Opens a screen from its template on top of the stack; none (and a log line) when no template has the name.</summary>
    public static GameObject? ShowUI(string uiName)
    {
        var main = m_Main;
        if (main is null) return null;
        var template = FindUIByName(uiName);
        if (template is null)
        {
            main.Log.Info("UI not found : " + uiName);
            return null;
        }

        var screen = main.Runtime.Instantiate(template);
        screen.Transform.SetParent(main.Transform, keepWorldPlacement: true);
        screen.Transform.LocalPosition = Vector3.Zero;
        screen.Name = uiName;
        main.m_LastUI = screen;
        main.m_UIStack.Add(screen);

        // Every canvas of the screen takes its place, so no part of it draws under a screen opened before it.
        var canvases = screen.GetComponentsInChildren<Canvas>(includeInactive: true);
        if (canvases.Count == 0) return screen;
        int order = main.m_SortOrderBase + main.m_LayerOrder++;
        foreach (var canvas in canvases) canvas.SortOrder = order;
        return screen;
    }

    /// <summary>Closes every open screen of that name, wherever it is in the stack.</summary>
    public static void RemoveUI(string uiName) => RemoveWhere(screen => screen.Name == uiName);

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

    public void TestRemove() => RemoveUI("RateGameUI");
}
