/*
 * Assembles the hero as one object with child objects for the camera, dust and spell circle, then
 * wires them into the TouchPoint that steers it. Build only constructs:
 * FieldWorld.EnsurePersistent, its caller, attaches the combat parts, keeps the object across
 * scene loads, and then calls Init and sets the hero's sheet.
 */
using Kyrel.Battle.Movement;

namespace Kyrel.World.Maps;

/// <summary>Puts the persistent hero object together: sprite, feet collider, steering, dust, spell circle and the camera point.</summary>
public static class FieldHeroBuilder
{
    public const string HERO_SHEET = TouchPoint.IMAGE_PASS_NAME + "hero";

    public static TouchPoint Build(FloatingJoystick? stick)
    {
        using (Runtime.Current.Batch())
        {
            var go = new GameObject("Hero") { tag = FieldWorld.HERO_TAG };
            var sr = go.AddComponent<SpriteRenderer>();
            // Feet only, so the hero slips through one-tile gaps between trees.
            var feet = go.AddComponent<BoxCollider2D>();
            feet.size = new Vector2(0.6f, 0.4f);
            // Half the height as offset puts the box from y 0 to 0.4, so its edge lies on the
            // hero's origin.
            feet.offset = new Vector2(0, 0.2f);

            var camPoint = new GameObject("CameraPoint", go.transform);
            camPoint.transform.localPosition = new Vector3(0, 0.75f, 0);
            var dustPoint = new GameObject("HokoriPos", go.transform);
            dustPoint.transform.localPosition = new Vector3(0, 0.1f, 0);

            var circleGo = new GameObject("MagicCircle", go.transform);
            circleGo.transform.localPosition = new Vector3(0, 0.1f, 0);
            var circleSprite = circleGo.AddComponent<SpriteRenderer>();
            circleSprite.sprite = Resources.Load<Sprite>("Effect/magic_circle");
            circleSprite.sortingLayerName = "Decoration";
            var circle = circleGo.AddComponent<MagicCircle>();
            circle.circleImage = circleSprite;
            // Hidden until something activates it; the steering keeps the reference through
            // magicCircle.
            circleGo.SetActive(false);

            var dust = go.AddComponent<HokoriPool>();
            dust.hokoriPos = dustPoint.transform;
            var steer = go.AddComponent<TouchPoint>();
            // The renderer has no sprite yet; steering gets it here, before the caller's
            // SetHeroImage.
            steer.charaImage = sr;
            steer.hokoriPool = dust;
            steer.cameraPoint = camPoint.transform;
            steer.magicCircle = circle;
            // A null stick is passed on as it is.
            steer._Joystick = stick;
            go.AddComponent<FieldInput>().steer = steer;
            return steer;
        }
    }
}
