namespace Kyrel.World.Maps;

/// <summary>
/// The entrances of a map. The map marks them with plain point objects named "StartPoint0",
/// "StartPoint1", … (index 0 is the default entrance); <see cref="ParentInit"/> puts the hero and
/// the camera at the entrance the hero carries in <c>mapStartNumber</c> and clears it.
/// </summary>
[MapComponent]
public sealed class StartPointParent : Behaviour
{
    public const string POINT_PREFIX = "StartPoint";

    public Vector3[] startPointList = [];

    protected override void Awake()
    {
        if (startPointList.Length == 0) startPointList = FindPoints(MapRoot());
    }

    Transform MapRoot()
    {
        var t = transform;
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    /// <summary>The positions of the markers "StartPoint0", "StartPoint1", … up to the first missing number.</summary>
    public static Vector3[] FindPoints(Transform mapRoot)
    {
        var list = new List<Vector3>();
        for (var i = 0; ; i++)
        {
            var p = Find(mapRoot, POINT_PREFIX + i);
            if (p == null) break;
            list.Add(p.position);
        }
        return list.ToArray();
    }

    static Transform? Find(Transform root, string name)
    {
        if (root.gameObject.name == name) return root;
        for (var i = 0; i < root.childCount; i++)
            if (Find(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>The entrance for a number: that one when it exists, else entrance 0.</summary>
    public Vector3? PointFor(int number)
    {
        if (startPointList.Length == 0) return null;
        return (uint)number < (uint)startPointList.Length ? startPointList[number] : startPointList[0];
    }

    /// <summary>Places the hero and the main camera at the chosen entrance; the choice is used up.</summary>
    public void ParentInit()
    {
        var hero = FieldWorld.Hero;
        var number = hero?.mapStartNumber ?? 0;
        if (hero != null) hero.mapStartNumber = 0;
        if (PointFor(number) is not { } p) return;
        p.Z = 0;
        if (hero != null) hero.WarpTo(p);
        var cam = Camera.main;
        if (cam != null)
        {
            var camAt = hero?.cameraPoint?.position ?? p;
            cam.transform.position = new Vector3(camAt.X, camAt.Y, cam.transform.position.Z);
        }
    }
}
