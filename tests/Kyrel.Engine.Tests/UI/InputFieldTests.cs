/*
 * Checks the text input field: starting and ending an edit, filtering and limiting text, deleting,
 * and the events it raises. The constructor builds a canvas with one field of 300 by 40 at (100,
 * 100), its label and its placeholder. Tests start an edit with a real click or with BeginEdit,
 * then send characters through Type, or keys through the input source. Characters and key presses
 * are separate inputs, so a test that needs both must send both.
 */
using System.Numerics;

namespace Kyrel.Engine.Tests.UI;

public class InputFieldTests : UITest
{
    readonly UIInputField field;
    readonly GameObject placeholder;

    public InputFieldTests()
    {
        var canvas = NewCanvas();
        var go = Box("field", canvas, 100, 100, 300, 40);
        go.AddComponent<UIImage>();
        var label = Box("label", go.GetComponent<RectTransform>()!, 0, 0, 300, 40).AddComponent<UIText>();
        placeholder = new GameObject("placeholder", go.transform);
        field = go.AddComponent<UIInputField>();
        field.textComponent = label;
        field.placeholder = placeholder;
    }

    void Type(string s)
    {
        // The field takes typed characters during a frame, so each call runs one before the caller
        // looks at the text.
        input.Type(s);
        Step();
    }

    [Fact]
    public void Click_starts_editing_and_typing_fills_the_field_up_to_its_limit()
    {
        field.characterLimit = 6;
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        Step();
        Assert.True(placeholder.activeSelf);
        // Nothing is being edited yet, so these characters are lost and not kept for the later
        // edit.
        Type("ignored");
        Assert.Equal("", field.text);

        Click(150, 120);
        Assert.True(field.isEditing);
        Assert.True(runtime.Events.isEditingText);
        // The tab is dropped, which leaves 4 characters; the next two reach the limit of 6
        // exactly.
        Type("勇者\tです");
        Type("よ!");
        Assert.Equal("勇者ですよ!", field.text);
        // A character over the limit changes nothing, so it raises no third change event either.
        Type("x");
        Assert.Equal("勇者ですよ!", field.text);
        Assert.Equal(["勇者です", "勇者ですよ!"], changes);
        Assert.False(placeholder.activeSelf);
        Assert.StartsWith("勇者ですよ!", field.textComponent!.text);
        Assert.False(field.textComponent.richText);
    }

    /// <summary>
    /// A minus counts only at the front of an integer, so "-12-3" gives "-123". An emoji is two
    /// chars in C#, and a filter must drop or keep both halves together.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Digits, "a1-2.3", "123")]
    [InlineData(InputContentType.IntegerNumber, "-12-3", "-123")]
    [InlineData(InputContentType.Alphanumeric, "ab12 名前!Z", "ab12Z")]
    [InlineData(InputContentType.Standard, "a\u0007b\r", "ab")]
    [InlineData(InputContentType.Digits, "1😀2", "12")]
    [InlineData(InputContentType.Standard, "1😀2", "1😀2")]
    public void Content_types_filter_what_is_typed(InputContentType type, string typed, string expected)
    {
        field.contentType = type;
        field.BeginEdit();
        Type(typed);
        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void Limit_and_type_also_apply_to_text_set_by_code_and_pairs_are_never_split()
    {
        field.characterLimit = 3;
        // The emoji takes two chars, so "ab😀" is 4 long. Cutting at 3 would leave half a pair, so
        // the whole emoji goes.
        field.text = "ab😀";
        Assert.Equal("ab", field.text);
        field.text = "a😀b";
        Assert.Equal("a😀", field.text);
        field.contentType = InputContentType.Digits;
        // Filtering comes before the limit: cutting "12x34" to 3 first would leave "12", not
        // "123".
        field.text = "12x34";
        Assert.Equal("123", field.text);
    }

    [Fact]
    public void Backspace_deletes_and_repeats_while_held()
    {
        field.text = "あいうえおかきくけこ";
        field.BeginEdit();
        Tap(Key.Backspace);
        Assert.Equal("あいうえおかきくけ", field.text);
        input.Press(Key.Backspace);
        runtime.RunSeconds(0.75f); // one at once, the repeat after 0.5 s, then every 0.05 s
        input.Release(Key.Backspace);
        Step();
        // From 9 characters, one goes at once and about five or six by repeats, which leaves 2 or
        // 3; the range allows for frame rounding.
        Assert.InRange(field.text.Length, 2, 4);
    }

    [Fact]
    public void Enter_submits_escape_ends_and_the_keyboard_does_not_steer_meanwhile()
    {
        var stick = Make<FloatingJoystick>("stick");
        var submitted = new List<string>();
        var ended = new List<string>();
        field.onSubmit.AddListener(submitted.Add);
        field.onEndEdit.AddListener(ended.Add);
        Click(150, 120);
        // The same key is sent both as a held key and as a character: the field must take the
        // character while the held key steers nothing.
        input.Press(Key.D);
        input.Type("d");
        Step();
        Assert.False(stick.IsMoving);
        Assert.False(Engine.Input.GetAction(InputAction.Right));
        input.Release(Key.D);
        Tap(Key.Enter);
        Assert.False(field.isEditing);
        Assert.False(Engine.Input.GetActionDown(InputAction.Submit));
        Assert.Equal(["d"], submitted);
        Assert.Equal(["d"], ended);

        Click(150, 120);
        Tap(Key.Escape);
        Assert.False(field.isEditing);
        // The list still holds the "d" from Enter, so only entries after it would show that Escape
        // submitted.
        Assert.Empty(submitted.Skip(1));
        input.Press(Key.D);
        Step();
        Assert.True(stick.IsMoving);
    }

    [Fact]
    public void A_press_elsewhere_ends_editing()
    {
        var ended = 0;
        field.onEndEdit.AddListener(_ => ended++);
        Click(150, 120);
        // This point is outside the field, and ending the edit must raise the event once, not once
        // per frame.
        Click(900, 600);
        Assert.False(field.isEditing);
        Assert.Equal(1, ended);
    }
}
