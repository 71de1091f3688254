/*
 * Ties a slider's fraction to a whole-percent level in ComfortSettings, music or effects by the
 * flag; each enable rereads the stored level, and each change goes back through OnChanged.
 */
using System.Globalization;
using Zentile.Platform;

namespace Zentile;

/// <summary>A level of effects or music: shows the stored level when enabled, and stores and applies every change.</summary>
public sealed class VolumeSlider : Component
{
    public Slider? slider;
    public Text? txtLevel;
    public bool music;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        if (slider != null) slider.onValueChanged += OnChanged;
    }

    protected internal override void OnEnable()
    {
        var level = music ? ComfortSettings.MusicVolume : ComfortSettings.EffectsVolume;
        if (slider != null)
        {
            // Detached while the stored level is put in, so that merely showing it does not run
            // OnChanged and store it again.
            slider.onValueChanged -= OnChanged;
            slider.value = level / 100f;
            if (slider.fillImage != null) slider.fillImage.fillAmount = level / 100f;
            slider.onValueChanged += OnChanged;
        }
        Show(level);
    }

    private void OnChanged(float value)
    {
        // Rounds to a whole percent, halves to the even number: 0.456 gives 46, 0.125 gives 12.
        var level = (int)MathF.Round(value * 100f);
        ComfortSettings.SetVolume(music, level);
        Show(level);
    }

    private void Show(int level)
    {
        if (txtLevel != null) txtLevel.text = (level / 100f).ToString("P0", CultureInfo.CurrentCulture);
    }
}
