namespace Kyrel.Battle.Enemies;

/// <summary>
/// The one monster template every spawner copies: body sprite, name plate with element icon, HP
/// and attack bars, attention mark and the point where texts appear. The record fills it in.
/// </summary>
public static class EnemyPrefab
{
    public static readonly Prefab Template = new("Enemy", Build);

    static void Build(GameObject root)
    {
        var t = root.transform;
        var image = new GameObject("Image", t).AddComponent<SpriteRenderer>();

        var damagePos = new GameObject("DamagePos", t).transform;
        damagePos.localPosition = new Vector3(0, 0.5f, 0);

        // The plate stands on its point (its bottom edge there), above the sprite.
        var plate = NamePlate.Build(t, new Vector3(0, 0.1f, 0));
        var nameCanvas = plate.canvas!;
        var nameText = plate.text!;
        var attributeImage = plate.icon!.GetComponent<UIImage>()!;

        var statusCanvas = BattleUi.WorldCanvas(t, "StatusCanvas", new Vector2(64, 14), new Vector3(0, -0.3f, 0));
        var hp = BattleUi.Bar(statusCanvas.transform, "HpSlider", 0, 1, 64, 7, BattleUi.HpColor, hpTint: true);
        var action = BattleUi.Bar(statusCanvas.transform, "ActionBar", 0, 9, 64, 4, BattleUi.ActionColor);
        action.value = 0f;
        action.gameObject.SetActive(false);

        var attention = new GameObject("Attention", t);
        attention.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>("Effect/attention");
        attention.SetActive(false);

        var enemy = root.AddComponent<Enemy>();
        var move = root.AddComponent<EnemyMoveManager>();
        var status = root.AddComponent<EnemyStatusManager>();
        enemy.statusManger = status;
        enemy.moveManager = move;
        enemy.enemyImage = image;
        enemy.damagePos = damagePos;
        enemy.nameCanvas = nameCanvas;
        enemy.statusCanvas = statusCanvas;
        enemy.enemyNameText = nameText;
        enemy.attributeImage = attributeImage;
        enemy.attentionObject = attention;
        move.enemy = enemy;
        status.enemy = enemy;
        status.hpSlider = hp;
        status.actionBar = action;
    }
}
