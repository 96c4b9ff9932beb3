using System.Globalization;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The strip under the win screen's card: the match's time and stunts, the level's best time
/// and the medal this run earned. A track without medals (speed mode, a scene outside the
/// catalogue) shows only the time and the stunts.
/// </summary>
public sealed class WinResults : Component
{
    public static readonly Color4 GoldColor = Palette.Gold;
    public static readonly Color4 SilverColor = Palette.Hex(0xC9D1DC);
    public static readonly Color4 BronzeColor = Palette.Hex(0xCD7F45);

    public static Color4 ColorOf(Medal medal) => medal switch
    {
        Medal.Gold => GoldColor,
        Medal.Silver => SilverColor,
        Medal.Bronze => BronzeColor,
        _ => Palette.WithAlpha(Palette.White, 0.15f),
    };

    public DataStorage m_DataStorage = null!;
    public Label m_TimeText = null!;
    public Label m_BestText = null!;
    public Label m_StuntsText = null!;
    public GameObject m_BestCell = null!;
    public GameObject m_MedalCell = null!;
    public Image m_MedalDisc = null!;

    /// <summary>The medal's word, one caption per <see cref="Medal"/> in its order; the one earned shows.</summary>
    public List<GameObject> m_MedalWords = new();
    public GameObject m_NewBestBadge = null!;

    /// <summary>The medal this run earned, as shown.</summary>
    public Medal ShownMedal { get; private set; }

    protected override void OnEnable()
    {
        var game = GameControl.m_Current;
        if (game is null) return;
        int level = game.PlayedLevel;
        bool withMedals = level >= 0 && game.m_ParTime > 0f;
        int runMs = MedalRule.Milliseconds(game.m_RunTime);

        m_TimeText.Text = Seconds(runMs);
        m_StuntsText.Text = NumberTexts.Of(PlayerCar.m_Current?.m_StuntScore ?? 0);
        m_BestCell.SetActive(withMedals);
        m_MedalCell.SetActive(withMedals);
        m_NewBestBadge.SetActive(withMedals && game.m_NewBestTime);
        if (!withMedals) return;

        // A new best is this run's time: its text is written once.
        int best = m_DataStorage.BestTime(level);
        m_BestText.Text = best <= 0 ? "-" : best == runMs ? m_TimeText.Text : Seconds(best);
        ShownMedal = game.m_RunMedal;
        m_MedalDisc.Color = ColorOf(ShownMedal);
        for (int i = 0; i < m_MedalWords.Count; i++) m_MedalWords[i].SetActive(i == (int)ShownMedal);
    }

    /// <summary>"41.27 s" style: seconds with two decimals.</summary>
    public static string Seconds(int milliseconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{milliseconds / 1000.0:0.00} s");
}
