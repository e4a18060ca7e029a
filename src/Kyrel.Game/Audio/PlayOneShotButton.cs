namespace Kyrel.Audio;

/// <summary>Plays system sound <see cref="soundNumber"/> at every click of its button.</summary>
public sealed class PlayOneShotButton : Behaviour
{
    public int soundNumber;

    protected override void Start()
    {
        var button = GetComponent<UIButton>();
        if (button == null)
        {
            Debug.LogWarning($"{this}: no button to play a sound for.");
            return;
        }
        button.onClick.AddListener(() => SoundManager.Instance?.PlaySystemSE(soundNumber));
    }
}
