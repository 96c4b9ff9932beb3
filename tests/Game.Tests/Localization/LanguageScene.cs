/*
 * Starts a small scene around a LanguageSwitcher for the localization tests. The constructor
 * registers a builder and starts the scene; the builder fills Switcher, Flag and Name and lets the
 * test add its labels last. Tests then act on these and read Stored and Errors.
 */
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests.Localization;

/// <summary>
/// The real game with a scene of its own: a language button with its flag and name, and
/// whatever labels a test adds. The package is the session's, with the shipped tables.
/// </summary>
sealed class LanguageScene
{
    public LanguageScene(List<LanguageData>? languages = null, bool withFlag = true, bool withName = true, Action<GameObject, LocalizationPackage>? addLabels = null)
    {
        Game = new GameFixture();
        Game.Runtime.Scenes.Register("Languages", runtime =>
        {
            var canvas = UiKit.Canvas(runtime.CreateObject("UI"), "Canvas", 0).GameObject;
            var button = UiKit.Panel(canvas, "LanguageButton", UiKit.Centre, default, new(200, 80), Palette.White).GameObject.AddComponent<Button>();
            var flag = UiKit.Panel(button.GameObject, "Flag", UiKit.Centre, default, new(60, 40), Palette.White);
            var name = UiKit.Text(button.GameObject, "Name", "", 24, Palette.White);
            Switcher = LanguageSwitchers.Add(Game.Session.Localization, button, flag, name);
            // Null keeps the languages that LanguageSwitchers.Add set up.
            if (languages is not null) Switcher.languageInfos = languages;
            // Only the switcher's reference is cleared: the image is still in the scene and in
            // Flag, so a test can look at it.
            if (!withFlag) Switcher.languageFlagPreview = null;
            if (!withName) Switcher.languageNamePreview = null;
            Flag = flag;
            Name = name;
            addLabels?.Invoke(canvas, Game.Session.Localization);
        });
        Game.Start("Languages");
        Game.Frames(1);
    }

    public GameFixture Game { get; }
    /// <summary>
    /// Filled in by the scene's builder, so the scene must have been started before these are read.
    /// </summary>
    public LanguageSwitcher Switcher { get; private set; } = null!;
    public Image Flag { get; private set; } = null!;
    public Label Name { get; private set; } = null!;
    public LocalizationPackage Package => Game.Session.Localization;
    /// <summary>
    /// Null means no language was ever saved, which a test can tell apart from a saved empty text.
    /// </summary>
    public string? Stored => Game.Prefs.HasKey(LanguageSwitcher.CurrentLanguageKey) ? Game.Prefs.GetString(LanguageSwitcher.CurrentLanguageKey) : null;
    public IEnumerable<string> Errors => Game.Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Text);

    /// <summary>
    /// Single throws if the code is missing or listed twice.
    /// </summary>
    public static LanguageData Language(string code) => LanguageSwitchers.Languages().Single(language => language.code == code);
}
