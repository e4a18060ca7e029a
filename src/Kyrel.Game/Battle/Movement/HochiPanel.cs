namespace Kyrel.Battle.Movement;

/// <summary>The idle-mode cover: the game keeps fighting underneath until its button is pressed, which removes it.</summary>
public sealed class HochiPanel : Behaviour
{
    public UIButton? closeButton;

    protected override void Start() => closeButton?.onClick.AddListener(PressButton);

    public void PressButton() => Destroy(gameObject);
}
