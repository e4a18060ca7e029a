namespace Kyrel.Battle.Movement;

/// <summary>
/// Something on the field the hero can talk to or use: the confirm key (Enter, Space, pad A)
/// reaches the first one in front of the hero. Put it on an object with a collider.
/// </summary>
public interface IFieldConfirm
{
    void ConfirmFromField();
}
