/*
 * Turns contact callbacks into strings in the order they arrive, so a test can compare a whole
 * history or count one kind of event.
 */
namespace Kyrel.Engine.Tests.Physics;

/// <summary>Records the contact callbacks its object receives as "enter other", "stay other", ...</summary>
public sealed class ContactLog : Behaviour
{
    public readonly List<string> events = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => events.Add("enter " + other.name);
    protected internal override void OnTriggerStay2D(Collider2D other) => events.Add("stay " + other.name);
    protected internal override void OnTriggerExit2D(Collider2D other) => events.Add("exit " + other.name);
    protected internal override void OnCollisionEnter2D(Collider2D other) => events.Add("collide " + other.name);

    /// <summary>
    /// The added space makes the kind match as a whole word, so a kind cannot match a longer one
    /// that starts the same.
    /// </summary>
    public int Count(string kind) => events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));
}
