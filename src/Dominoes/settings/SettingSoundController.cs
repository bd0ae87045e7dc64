using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Settings;

/// <summary>
/// The volume and appearance panel: music and effect sliders with draggable knobs, a tile-set
/// preview switch, a cycling background preview and the "default height" switch. It reads every
/// stored value each time it is shown and writes each change at once. Volumes are 0..1 here; a
/// stored 100.0 (the sound switches' full volume) shows a full bar.
/// </summary>
public sealed class SettingSoundController
{
    /// <summary>Name of the music knob; the drag operations tell the two sliders apart by it.</summary>
    public const string MusicKnobName = "MusicControl";

    private readonly GameRuntime _rt;
    private readonly SoundManager _sound;

    public SettingSoundController(GameRuntime runtime, SoundManager sound)
    {
        _rt = runtime;
        _sound = sound;
    }

    public View Root = null!;

    public Sprite On = null!;
    public Sprite Off = null!;
    public Sprite TileSet1 = null!;
    public Sprite TileSet2 = null!;
    public List<Sprite> BgPlayGames = new();
    public View BgPlay = null!;
    public View TileSet = null!;
    public View DefaultHight = null!;
    public int CurrentPlayBg;
    public bool IsSet1 = true;
    public bool isDefaultHight;

    /// <summary>The two bars; their fill (0..1) shows the volume.</summary>
    public View SliderMusic = null!;
    public View SliderSound = null!;

    /// <summary>The two knobs; the music knob is named <see cref="MusicKnobName"/>.</summary>
    public View Music = null!;
    public View Sound = null!;

    /// <summary>World x of the right and left ends of both knob tracks, measured from the music bar when shown.</summary>
    public float endValue = 1.741791f;
    public float startValue = -0.6800003f;

    public bool IsShown => Root.ActiveSelf;

    /// <summary>Shows the panel and refreshes it from the store.</summary>
    public void Show()
    {
        Root.SetActive(true);
        Refresh();
    }

    public void Hide() => Root.SetActive(false);

    public void OnCloseClick()
    {
        _sound.SoundOn(SoundIngame.Click);
        Hide();
    }

    /// <summary>Steps the background preview down (left) or up, cycling through 0, 1, 2.</summary>
    public void OnSwitchBg(bool isLeft)
    {
        _sound.SoundOn(SoundIngame.Click);
        var n = CurrentPlayBg;
        if (isLeft)
        {
            // A damaged stored number beyond the last background steps back onto it.
            n = n - 1 < 0 ? 2 : Math.Min(n - 1, 2);
        }
        else
        {
            n = n + 1 > 2 ? 0 : Math.Max(n + 1, 0);
        }
        CurrentPlayBg = n;
        _rt.Store.SetInt(PreferenceKeys.BgPlayGames, n);
        ShowBg(n);
    }

    public void OnTileSetClick()
    {
        _sound.SoundOn(SoundIngame.Click);
        TileSet.Image!.Sprite = IsSet1 ? TileSet2 : TileSet1;
        _rt.Store.SetInt(PreferenceKeys.TileSet, IsSet1 ? 1 : 0);
        IsSet1 = !IsSet1;
    }

    public void OnDefaultHightClick()
    {
        _sound.SoundOn(SoundIngame.Click);
        DefaultHight.Image!.Sprite = isDefaultHight ? Off : On;
        _rt.Store.SetInt(PreferenceKeys.DefaultHight, isDefaultHight ? 0 : 1);
        isDefaultHight = !isDefaultHight;
    }

    /// <summary>While a knob is dragged: the knob follows the finger along its track and its bar follows; nothing is stored.</summary>
    public void OnDrag(View slide)
    {
        var input = _rt.Input;
        var x = input.IsPointerDown ? input.PointerWorld.X : 0f;
        x = Math.Clamp(x, startValue, endValue);
        var p = slide.WorldPosition;
        slide.WorldPosition = p with { X = x };
        SetFill(BarOf(slide), GetVolume(slide));
    }

    /// <summary>When the drag ends: the knob's volume is stored and applied.</summary>
    public void OnEndDrag(View slide)
    {
        var v = GetVolume(slide);
        if (slide.Name == MusicKnobName)
        {
            _sound.SetMusic(v);
        }
        else
        {
            _sound.SetSound(v);
        }
    }

    /// <summary>The volume a knob stands for: 0.0 at the left end of its track, 1.0 at the right.</summary>
    public float GetVolume(View slide)
    {
        var span = endValue - startValue;
        return span <= 0f ? 0f : (slide.WorldPosition.X - startValue) / span;
    }

    /// <summary>Puts a knob where volume <paramref name="v"/> lies on its track; its y stays.</summary>
    public void SetPosSlider(View slide, float v)
    {
        var p = slide.WorldPosition;
        slide.WorldPosition = p with { X = startValue + (endValue - startValue) * v };
    }

    /// <summary>Reads every stored value into the panel.</summary>
    public void Refresh()
    {
        MeasureTrack();
        var store = _rt.Store;
        CurrentPlayBg = store.GetInt(PreferenceKeys.BgPlayGames);
        ShowBg(CurrentPlayBg);

        IsSet1 = store.GetInt(PreferenceKeys.TileSet) == 0;
        TileSet.Image!.Sprite = IsSet1 ? TileSet1 : TileSet2;

        if (!store.HasKey(PreferenceKeys.DefaultHight))
        {
            store.SetInt(PreferenceKeys.DefaultHight, 1);
        }
        isDefaultHight = store.GetInt(PreferenceKeys.DefaultHight) != 0;
        DefaultHight.Image!.Sprite = isDefaultHight ? On : Off;

        SetFill(SliderMusic, store.GetFloat(PreferenceKeys.MusicVolume));
        SetFill(SliderSound, store.GetFloat(PreferenceKeys.SoundVolume));
        SetPosSlider(Music, SliderMusic.Image!.FillAmount);
        SetPosSlider(Sound, SliderSound.Image!.FillAmount);
    }

    /// <summary>Takes the track's ends from the music bar as it stands now (the host screen may have moved or been laid out for a new window).</summary>
    public void MeasureTrack()
    {
        var (min, max) = SliderMusic.WorldBounds();
        if (max.X > min.X)
        {
            startValue = min.X;
            endValue = max.X;
        }
    }

    private View BarOf(View slide) => slide.Name == MusicKnobName ? SliderMusic : SliderSound;

    private void ShowBg(int n)
    {
        // A number with no picture leaves the preview as it was.
        if (n >= 0 && n < BgPlayGames.Count)
        {
            BgPlay.Image!.Sprite = BgPlayGames[n];
        }
    }

    private static void SetFill(View bar, float v) =>
        bar.Image!.FillAmount = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
