/*
 * Gathers the state of a run into one JSON object, reading the session's runtime, stored progress
 * and car list together with the gameplay and UI objects published through static m_Current
 * fields. ToJson does the collecting, and the private helpers supply the daily level, the open
 * screen names and rounded numbers. Those scene objects may be absent, so their values fall back
 * to null, to stored data or to false, depending on the field.
 */
using System.Text.Json;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;

namespace Brindle.Car;

/// <summary>The one JSON line printed at the end of a run with --summary.</summary>
public static class GameSummary
{
    public static string ToJson(GameSession session, double wallSeconds)
    {
        var runtime = session.Runtime;
        var progress = session.Assets.DataStorage;
        var game = GameControl.m_Current;
        var car = PlayerCar.m_Current;
        var position = car?.Transform.Position;
        var hud = UIControl.m_Current?.m_InGameUI?.GetComponent<InGameUI>();
        // Serves two lookups: Carnum picks a record from it when no car exists, and carnum below
        // is the record's index in it, which is -1 for a record the list does not hold.
        var cars = session.Assets.Content.m_Cars;
        // The car on the road or on show; with none, the one the player has chosen.
        var record = car?.m_CarData ?? (progress.Carnum >= 0 && progress.Carnum < cars.Count ? cars[progress.Carnum] : null);
        // The live car's set numbers win over those in its record, which fill in when there is no
        // car or it lacks this component.
        var looks = car?.GetComponent<CarCustomize>();
        var road = RoadCreator.m_Current;
        // -1 stands for no game. Below, a negative level writes bestTime, medal and ghost as null,
        // unless an own level is being played, which is tested first.
        int playedLevel = game?.PlayedLevel ?? -1;
        var editor = EditorScreen.m_Current?.m_Editor;
        // On a level of the player's own: its best time, kept beside it in My levels, against the author's par.
        var own = game is not null && runtime.Scenes.ActiveSceneName == Authoring.OwnLevelSceneBuilder.SceneName ? session.OwnLevel : null;
        // Kept in milliseconds, so 61500 is written as 61.5. An own level with no best yet gives
        // 0, not null.
        int ownBest = own is null ? 0 : session.MyLevels.BestOf(own) ?? 0;
        // The member names become the JSON keys exactly as spelt, so renaming one changes the
        // output for whatever reads it. Null members are still written, as null.
        return JsonSerializer.Serialize(new
        {
            scene = runtime.Scenes.ActiveSceneName,
            state = game?.m_GameState,
            car = position is { } p ? new { x = Round(p.X), y = Round(p.Y), z = Round(p.Z) } : null,
            speed = car is null ? (double?)null : Round(car.Velocity.Length()),
            levelCoin = progress.LevelCoin,
            coin = progress.Coin,
            level = progress.Level,
            levelUnlocked = progress.LevelUnlocked,
            damage = car is null ? (double?)null : Round(car.m_ItemDamage),
            stunts = car?.m_StuntScore,
            airTime = car is null ? (double?)null : Round(car.m_AirTime),
            outOfAction = hud?.OutOfAction,
            saveFailed = runtime.Prefs.SaveFailed,
            language = session.Localization.CurrentLanguage,
            screens = OpenScreens(),
            muted = progress.MuteMusic,
            paused = PauseControl.m_Current is { IsDestroyed: false, IsPaused: true },
            bestTime = own is not null ? ownBest / 1000.0 : playedLevel < 0 ? (double?)null : progress.BestTime(playedLevel) / 1000.0,
            medal = own is not null ? Data.MedalRule.For(ownBest, Data.MedalRule.Milliseconds(own.parTime)).ToString().ToLowerInvariant()
                : playedLevel < 0 ? null : progress.MedalOf(playedLevel).ToString().ToLowerInvariant(),
            ghost = playedLevel < 0 && own is null ? (bool?)null : GhostCar.m_Current is { IsDestroyed: false, IsDriving: true },
            winPay = game is { m_GameState: GameControl.State_End } won
                ? new { medal = won.m_WinPay.Medal, dailyMatch = won.m_WinPay.DailyMatch, distance = won.m_WinPay.Distance, stunts = won.m_WinPay.Stunts }
                : null,
            delivered = game?.Delivered,
            dailyMatch = DailyMatchLevel(),
            carnum = record is null ? (int?)null : cars.IndexOf(record),
            carLevel = record?.m_Level,
            colorNum = looks?.m_ColorSetNum ?? record?.m_ColorNum,
            customizeNum = looks?.m_CustomizeSetNum ?? record?.m_CustomizeNum,
            seed = runtime.Random.Seed,
            editorPieces = editor?.Level.pieces.Count,
            editorVerified = editor?.Verified,
            roadSeed = road?.m_Seed,
            road = road?.LaidObstacles,
            frames = runtime.Time.FrameCount,
            simSeconds = Math.Round(runtime.Time.Now, 4),
            wallSeconds = Math.Round(wallSeconds, 4),
        });
    }

    // The day's level while the main menu shows the daily-match panel; null otherwise.
    static int? DailyMatchLevel()
    {
        var menu = UISystem.FindOpenUIByName(MainMenuUI.ScreenName)?.GetComponent<MainMenuUI>();
        // A missing menu or panel fails the pattern just as a hidden panel does, so each gives
        // null without throwing.
        return menu is { m_DailyMatchPanel.ActiveSelf: true } ? MainMenuUI.DailyMatchLevel(menu.m_DataStorage.DailyMatch_Year, menu.m_DataStorage.LevelUnlocked) : null;
    }

    // The stack's open screens, oldest first; none when the scene has no stack.
    static string[] OpenScreens() =>
        UISystem.m_Main is { } stack ? stack.m_UIStack.Select(screen => screen.Name).ToArray() : [];

    /// <summary>
    /// Widening a float to double exposes its binary error, and rounding trims it: 0.1f widens to
    /// about 0.100000001 and comes out as 0.1.
    /// </summary>
    static double Round(float value) => Math.Round(value, 3);
}
