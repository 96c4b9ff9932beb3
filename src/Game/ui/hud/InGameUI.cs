using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The heads-up display of a match: package gauge, level coins, progress to the finish,
/// stunt score, air time, flip message, the passenger's remarks, and the opening intro of
/// level or speed mode. The player car drives the flip, talk and air-time displays. Back and
/// Restart leave the match, after an interstitial when online. A car that can no longer go on
/// (no drive and standing still, on its roof, or not getting on along the track) brings up a
/// notice, and Enter then restarts.
/// </summary>
public sealed class InGameUI : Component
{
    /// <summary>Length of the progress bar's track in layout units.</summary>
    public const float MapLength = 600f;

    const float PassengerRestScale = 0.9f;

    /// <summary>How long the car must be out of action before the notice shows.</summary>
    public const float OutOfActionDelay = 2f;

    /// <summary>How long the car may go without getting on along the track before the notice shows.</summary>
    public const float NoProgressDelay = 3f;

    /// <summary>Below this speed a car without drive counts as standing still.</summary>
    const float StandingSpeed = 0.5f;

    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;
    public Label? m_Level;
    public Image m_FlipBar = null!;
    public Image? m_FlipBarBase;
    public Label m_AirTimeText = null!;
    public Image m_AirTimeBase = null!;
    public Label m_StuntCountText = null!;
    public Image? m_PackageImage;
    public Image m_TimeBase = null!;
    public Label? m_TimeText;
    public GameObject m_IntroBase = null!;
    public GameObject m_IntroBase_SpeedMod = null!;
    public Image m_MapCar = null!;
    public Image m_TalkBase = null!;
    public Label m_TalkText = null!;
    public bool m_AllowShowTalk;
    public float m_PassengerShakeSpeed = 1f;
    public Image m_PackageBase = null!;
    public Level? m_CurrentLevel;
    public Image m_FlipMessage = null!;
    public Transform m_PassengerBase1 = null!;
    public Transform m_PassengerBase2 = null!;
    public Image m_PassengerImage = null!;
    public Label? m_PassengerName;
    public Label m_LevelCoinText = null!;
    public bool m_PassengerImageMove;
    public float m_StuntCounter;
    public GameObject m_OutOfActionNotice = null!;

    /// <summary>The first clip is the one the flip message and the talk bubble play.</summary>
    public List<AudioClip?> m_Sounds = new();

    AudioSource? _audio;
    float _outOfActionTime;
    readonly TrackProgress _progress = new();
    bool _restartAsked;

    // The numbers last written, so a label gets a new string only when its number changes.
    int _shownCoins = int.MinValue;
    int _shownAirTime = int.MinValue;
    int _shownStunts = int.MinValue;

    protected override void Awake() => _audio = GetComponent<AudioSource>();

    protected override void Start()
    {
        foreach (var clip in m_Sounds)
            if (clip is not null) Runtime.Audio.Prepare(clip, looped: false);
        // The intro card puts the passenger aside two seconds in (DisableIntro).
        m_PassengerBase2.ReserveChildren(m_PassengerBase2.ChildCount + 1);
        // Preloaded now, so Back or Restart can show it at once.
        if (m_DataStorage.CheckInternet()) TapsellPlusControl.m_Current?.RequestInterstitialBanner();

        m_PassengerShakeSpeed = 1f;
        m_AllowShowTalk = true;
        m_TalkBase.GameObject.SetActive(false);
        m_FlipMessage.GameObject.SetActive(false);
        m_AirTimeBase.GameObject.SetActive(false);
        m_TimeBase.GameObject.SetActive(false);
        m_OutOfActionNotice.SetActive(false);
        m_CurrentLevel = m_Contents.m_Levels[m_DataStorage.Level];

        if (m_DataStorage.GameType == DataStorage.GameType_Speeds)
        {
            m_IntroBase_SpeedMod.SetActive(true);
            Invoke(nameof(DisableIntro2), 2f);
            m_PackageBase.GameObject.SetActive(false);
            m_IntroBase.SetActive(false);
        }
        else if (m_DataStorage.GameType == DataStorage.GameType_Levels)
        {
            m_IntroBase_SpeedMod.SetActive(false);
            Invoke(nameof(DisableIntro), 2f);
        }
    }

    protected override void Update()
    {
        var car = PlayerCar.m_Current;
        float t = Time.Time;
        float dt = Time.DeltaTime;

        if (car is not null) m_FlipBar.FillAmount = car.m_ItemDamage;
        ShowNumber(m_LevelCoinText, ref _shownCoins, m_DataStorage.LevelCoin);

        m_PassengerImage.Transform.Rotation = Rotations.Euler(0f, 0f, 10f * MathF.Sin(2f * m_PassengerShakeSpeed * t));

        if (m_PassengerImageMove)
        {
            float k = Math.Clamp(5f * dt, 0f, 1f);
            m_PassengerBase1.LocalPosition = Vector3.Lerp(m_PassengerBase1.LocalPosition, Vector3.Zero, k);
            m_PassengerBase1.LocalScale = Vector3.Lerp(m_PassengerBase1.LocalScale, new Vector3(PassengerRestScale), k);
        }

        if (car is not null) PlaceMapCar(car);

        m_FlipMessage.Transform.LocalScale = new Vector3(1f + 0.2f * MathF.Sin(20f * t));
        m_TalkText.Transform.LocalScale = new Vector3(1f + 0.1f * MathF.Sin(10f * t));

        if (car is null) return;
        WatchForOutOfAction(car, dt);
        if (car.m_AirTime > 0f)
        {
            WriteAirTime((int)(car.m_AirTime * 10f));
            m_AirTimeBase.Transform.LocalScale = new Vector3(1f + 0.1f * MathF.Sin(10f * t));
        }

        m_StuntCounter += 4f * dt;
        if (m_StuntCounter >= car.m_StuntScore) m_StuntCounter = car.m_StuntScore;
        ShowNumber(m_StuntCountText, ref _shownStunts, (int)m_StuntCounter);
    }

    /// <summary>
    /// The notice is up: the car has been unable to go on for <see cref="OutOfActionDelay"/> seconds
    /// of play, or has not got on along the track for <see cref="NoProgressDelay"/> seconds.
    /// </summary>
    public bool OutOfAction => _outOfActionTime >= OutOfActionDelay || _progress.SecondsWithoutProgress >= NoProgressDelay;

    // A mine or a spike takes the drive for good and a car on its roof has no grip, yet neither
    // ends the match; nor does a car hung up on the road's edge, on its tail or under a plank
    // it cannot climb. After a while the player is told how to go on.
    void WatchForOutOfAction(PlayerCar car, float dt)
    {
        bool inPlay = GameControl.m_Current is { m_GameState: GameControl.State_Gameplay } && car.GameObject.ActiveInHierarchy;
        bool stranded = !car.m_CanMove && car.Velocity.Length() < StandingSpeed;
        bool onItsRoof = car.Transform.Up.Y < 0f;
        _outOfActionTime = inPlay && (stranded || onItsRoof) ? _outOfActionTime + dt : 0f;
        if (inPlay) _progress.Watch(car, InputControl.m_Current, dt);
        else _progress.Pause();

        if (m_OutOfActionNotice.ActiveSelf != OutOfAction) m_OutOfActionNotice.SetActive(OutOfAction);
        if (OutOfAction && !_restartAsked && PauseControl.m_Current is not { IsPaused: true } && MenuInput.Confirm(Input))
        {
            _restartAsked = true;
            BtnRestart();
        }
    }

    // The marker runs from the start point (0) to the finish line (the track's full length).
    void PlaceMapCar(PlayerCar car)
    {
        var start = GameControl.m_Current?.m_StartPoint;
        var finish = FinishLine.m_Current;
        if (start is null || finish is null || m_MapCar.GetComponent<RectTransform>() is not { } marker) return;
        float startZ = start.Transform.Position.Z;
        float p = (car.Transform.Position.Z - startZ) / (finish.Transform.Position.Z - startZ);
        float x = p < 0f ? 0f : MapLength * MathF.Min(p, 1f);
        marker.AnchoredPosition = new Vector2(x, 0f);
    }

    void WriteAirTime(int tenths)
    {
        if (tenths == _shownAirTime) return;
        _shownAirTime = tenths;
        m_AirTimeText.Text = NumberTexts.SecondsOfTenths(tenths);
    }

    static void ShowNumber(Label label, ref int shown, int value)
    {
        if (value == shown) return;
        shown = value;
        label.Text = NumberTexts.Of(value);
    }

    public void ShowFlip()
    {
        PlayClip();
        m_FlipMessage.GameObject.SetActive(true);
        Invoke(nameof(HideFlip), 2f);
    }

    public void HideFlip() => m_FlipMessage.GameObject.SetActive(false);

    /// <summary>A passenger remark: only in level mode, and at most once every 3 seconds.</summary>
    public void ShowTalk()
    {
        if (m_DataStorage.GameType != DataStorage.GameType_Levels || !m_AllowShowTalk) return;
        PlayClip();
        m_TalkBase.GameObject.SetActive(true);
        m_AllowShowTalk = false;
        m_PassengerShakeSpeed = 10f;
        Invoke(nameof(HideTalk), 2f);
        Invoke(nameof(Continue_AllowShowTalk), 3f);
    }

    public void HideTalk()
    {
        m_PassengerShakeSpeed = 1f;
        m_TalkBase.GameObject.SetActive(false);
    }

    public void Continue_AllowShowTalk() => m_AllowShowTalk = true;

    public void ShowAirTime() => m_AirTimeBase.GameObject.SetActive(true);

    public void HideAirTime() => m_AirTimeBase.GameObject.SetActive(false);

    /// <summary>Ends the level intro: the passenger panel leaves the intro and settles into its place in the HUD.</summary>
    public void DisableIntro()
    {
        m_PassengerBase1.SetParent(m_PassengerBase2, keepWorldPlacement: true);
        m_PassengerImageMove = true;
        m_IntroBase.SetActive(false);
    }

    public void DisableIntro2() => m_IntroBase_SpeedMod.SetActive(false);

    public void BtnBack()
    {
        if (m_DataStorage.CheckInternet())
        {
            TapsellPlusControl.m_Current?.ShowInterstitialBanner();
            Invoke(nameof(LoadNextScene), 1f);
        }
        else LoadNextScene();
        MusicPlayer.PlaySound("CarDoor");
    }

    public void BtnRestart()
    {
        MusicPlayer.PlaySound("CarDoor");
        if (m_DataStorage.CheckInternet())
        {
            TapsellPlusControl.m_Current?.ShowInterstitialBanner();
            Invoke(nameof(LoadScene), 1f);
        }
        else LoadScene();
    }

    public void LoadNextScene() => Scenes.Load(TapsellPlusControl.MainMenuScene);

    /// <summary>The same scene again, by its own name; the match decides where the car reappears.</summary>
    public void LoadScene() => Scenes.Load(Scenes.ActiveSceneName);

    void PlayClip()
    {
        if (_audio is not null && m_Sounds.Count > 0 && m_Sounds[0] is { } clip) _audio.PlayOneShot(clip);
    }
}
