/*
 * Builds a scene with moving colliders, coroutines, tweens, a tile map and interfaces, and
 * requires that its frames allocate no managed memory once it has settled. Walker keeps the bodies
 * moving, and Busy adds callbacks, a looping coroutine and a count of contacts. The test runs 600
 * frames first, measures the next 300, and finally checks that the scene really was busy. Any code
 * added to these behaviours must itself be free of allocation, or the measurement fails because of
 * the test.
 */
using System.Collections;
using System.Numerics;

namespace Kyrel.Engine.Tests.Core;

public class FrameAllocationTests : EngineTest
{
    class Walker : Behaviour
    {
        public float dir = 1;
        Collider2D? body;
        protected override void Start() => body = GetComponent<Collider2D>();
        protected override void FixedUpdate()
        {
            var moved = Physics2D.Move(body!, new Vector2(dir * 3 * Time.deltaTime, 0));
            // Turns round when something blocked the step completely or the walker is more than 6
            // units from the middle, so it keeps moving for the whole run.
            if (moved.X == 0 || MathF.Abs(transform.position.X) > 6) dir = -dir;
        }
    }

    class Busy : Behaviour
    {
        /// <summary>
        /// One shared instance, because a new wait in each round of Loop would count as an
        /// allocation.
        /// </summary>
        static readonly WaitForSeconds Pause = new(0.1f);
        public int ticks, contacts;
        protected override void Start() => StartCoroutine(Loop());
        protected override void Update() => ticks++;
        protected override void LateUpdate() => ticks--;
        IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return Pause;
            }
        }
        protected internal override void OnTriggerEnter2D(Collider2D other) => contacts++;
        /// <summary>
        /// Only an exit subtracts, so a body that has touched others for some frames ends well
        /// above zero.
        /// </summary>
        protected internal override void OnTriggerStay2D(Collider2D other) => contacts++;
        protected internal override void OnTriggerExit2D(Collider2D other) => contacts--;
        protected internal override void OnCollisionEnter2D(Collider2D other) => contacts++;
    }

    [Fact]
    public void Steady_frames_of_a_busy_field_allocate_nothing()
    {
        new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        var tex = new Texture("t", 32, 16);
        var sprite = Sprite.Whole(tex, new Vector2(0.5f, 0));
        var set = new TileSet("walls", 1, 2, 2, null) { texture = tex };
        set.SetSolid(1, true);
        var layer = new TileLayer("Ground", 20, 12);
        // i % 20 is the column: the first and last columns get tile 2, the rest tile 1.
        for (var i = 0; i < layer.tiles.Length; i++) layer.tiles[i] = i % 20 is 0 or 19 ? 2 : 1;
        var mapGo = new GameObject("map");
        mapGo.transform.position = new Vector3(-10, -6, 0);
        mapGo.AddComponent<TileMap>().Setup(20, 12, [layer], [set]);
        mapGo.AddComponent<TileMapRenderer>();
        for (var i = 0; i < 30; i++)
        {
            var go = new GameObject("walker");
            go.transform.position = new Vector3(-5 + i * 0.3f, -4 + i % 8, 0);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 0.4f;
            // Every second walker is a trigger, so both trigger and solid contacts can occur.
            c.isTrigger = i % 2 == 0;
            go.AddComponent<Walker>().dir = i % 3 == 0 ? 1 : -1;
            go.AddComponent<Busy>();
            // Loops without end, so the tween is still running while the allocation is measured.
            go.transform.TweenScale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            var plate = new GameObject("plate", go.transform).AddComponent<Canvas>();
            plate.renderMode = CanvasRenderMode.WorldSpace;
            plate.followTarget = go.transform;
            new GameObject("hp", plate.transform).AddComponent<UIImage>();
        }
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        new GameObject("label", canvas.transform).AddComponent<UIText>().text = "<color=red>体力</color> 100";
        new GameObject("button", canvas.transform).AddComponent<UIButton>();
        new GameObject("stick", canvas.transform).AddComponent<FloatingJoystick>();

        // Ten seconds at 60 frames a second for one-time work, such as Start calls and growing
        // buffers, to be over before the measurement.
        runtime.RunFrames(600);
        Assert.Equal(0, SteadyAllocation.Bytes(() => runtime.RunFrames(300)));
        var heard = new List<Busy>();
        Component.FindObjectsOfType(heard);
        // Guards against an empty success: without contacts or a well-filled draw list, zero bytes
        // would prove little.
        Assert.Contains(heard, b => b.contacts > 0);
        Assert.True(runtime.Graphics.DrawList.Count > 200);
    }
}
