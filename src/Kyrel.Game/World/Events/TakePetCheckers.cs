using Kyrel.Audio;

namespace Kyrel.World.Events;

/// <summary>
/// With every listed pet in the party the scene turns: the normal scene hides, the other shows,
/// the music stops and a voice speaks. Otherwise the normal scene shows.
/// </summary>
[MapComponent]
public sealed class TakePetCheckers : Behaviour
{
    public const string VOICE = "ﾅｲ...ﾕﾙｻﾅｲ...。";

    public int[] petNumberList = [];
    public string normalParent = "";
    public string koroshiteParent = "";

    GameObject? normal, koroshite;

    protected override void Awake()
    {
        normal = MapRef.Find(normalParent, this);
        koroshite = MapRef.Find(koroshiteParent, this);
    }

    protected override void Start() => Maps.WorldReady.Run(this, Check);

    void Check()
    {
        var all = PetParty.HasAll(petNumberList);
        MapRef.SetShown(normal, !all);
        MapRef.SetShown(koroshite, all);
        if (!all) return;
        SoundManager.Instance?.StopBGM();
        Maps.FieldWorld.ShowMessage(VOICE);
    }
}
