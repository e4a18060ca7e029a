/*
 * Buffers acquisition messages and feeds them to a fixed set of reusable GetContent slots. Add is
 * the entry for the drops: it builds the panel on demand and enqueues through AddContent. Create
 * wires the slots and calls PanelInit, which starts the ShowData coroutine that empties the queue.
 * The queue carries only names and sprites; the drops credit the save themselves, so a message
 * lost here costs no item.
 */
using System.Collections;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.World.Drops;

/// <summary>
/// The list of acquisition pop-ups at the side of the screen: what was picked up is queued and
/// shown slot by slot. Off when the player turned the material messages off.
/// </summary>
public sealed class GetContentShowPanel : Behaviour
{
    public const int MAX_STOCK = 200;
    public const int SLOT_COUNT = 5;

    public static GetContentShowPanel? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }
    static readonly RuntimeSlot<GetContentShowPanel?> InstanceSlot = new();

    public List<GetContent> getContents = [];
    public readonly Queue<StockData> stockDataList = new();

    Coroutine? routine;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public const int CANVAS_ORDER = 60;

    /// <summary>Queues an acquisition; the first one builds the panel on a canvas of its own when none exists yet.</summary>
    public static void Add(string getName, Sprite? getImage)
    {
        if (!SaveData.Instance.isSozaiMessage) return;
        // The Alive test covers an Instance that is still referenced although its object has been
        // destroyed.
        if (Instance == null || !Alive(Instance))
        {
            var canvas = UiBuilder.Canvas("GetContentCanvas", CANVAS_ORDER);
            DontDestroyOnLoad(canvas.gameObject);
            Create(canvas.transform);
        }
        // Not null here, because Awake sets Instance while Create adds the component.
        Instance!.AddContent(getName, getImage);
    }

    public void PanelInit()
    {
        // The old loop is stopped before the queue is cleared, so two loops never share the queue
        // and the slots.
        if (routine != null) StopCoroutine(routine);
        routine = null;
        stockDataList.Clear();
        if (!SaveData.Instance.isSozaiMessage)
        {
            gameObject.SetActive(false);
            return;
        }
        foreach (var slot in getContents) slot.gameObject.SetActive(false);
        gameObject.SetActive(true);
        routine = StartCoroutine(ShowData());
    }

    public void AddContent(string getName, Sprite? getImage)
    {
        // With 200 entries waiting, further ones are dropped and the older ones keep their place.
        if (!SaveData.Instance.isSozaiMessage || stockDataList.Count >= MAX_STOCK) return;
        stockDataList.Enqueue(new StockData(getName, getImage));
    }

    public IEnumerator ShowData()
    {
        while (true)
        {
            // Entries stay queued while another panel is open; the loop looks again on the next
            // frame.
            if (CommonCanvas.isSomeThingPanelOpen || stockDataList.Count == 0)
            {
                yield return null;
                continue;
            }
            yield return new WaitForSeconds(0.1f);
            var slot = FreeSlot();
            // The entry is still in the queue at this point, so finding no slot loses nothing.
            // Slots start about 0.15 s apart and run for 2 s, so a sixth entry in a burst finds
            // all five busy.
            if (slot == null)
            {
                // Every slot is busy: wait for the last one to come free.
                while (getContents.Count > 0 && getContents[^1].IsBusy) yield return null;
                continue;
            }
            slot.ContentInit(stockDataList.Dequeue());
            yield return new WaitForSeconds(0.05f);
        }
    }

    /// <summary>
    /// Takes the first idle slot in list order, so pop-ups fill from slot 0 onwards.
    /// </summary>
    GetContent? FreeSlot()
    {
        foreach (var slot in getContents)
            if (!slot.IsBusy) return slot;
        return null;
    }

    /// <summary>Builds the panel with its slots under a screen canvas and starts it.</summary>
    public static GetContentShowPanel Create(Transform canvas)
    {
        var root = new GameObject("GetContentShowPanel", canvas);
        RectTransform.Of(root).SetTopLeft(-200, 180, 200, SLOT_COUNT * 56);
        var panel = root.AddComponent<GetContentShowPanel>();
        for (var i = 0; i < SLOT_COUNT; i++)
        {
            var slot = UiBuilder.Panel(root.transform, "GetContent" + i, new Vector2(190, 50), default, "UI/inset");
            slot.raycastTarget = false;
            // Placed before GetContent is added below, because its Awake records this position as
            // home. Rows are 56 apart: slot 4 sits at 224.
            slot.rectTransform.SetTopLeft(0, i * 56, 190, 50);
            var icon = new GameObject("Image", slot.transform);
            RectTransform.Of(icon).SetTopLeft(8, 9, 32, 32);
            var image = icon.AddComponent<UIImage>();
            image.raycastTarget = false;
            var text = UiBuilder.TextAt(slot.transform, "", 46, 0, 140, 50, 20, TextAnchor.MiddleLeft);
            var content = slot.gameObject.AddComponent<GetContent>();
            content.nameText = text;
            content.contentImage = image;
            slot.gameObject.SetActive(false);
            panel.getContents.Add(content);
        }
        panel.PanelInit();
        return panel;
    }
}
