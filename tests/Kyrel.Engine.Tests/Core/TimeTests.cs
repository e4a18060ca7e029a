/*
 * Checks what Time reports during the phases of a frame. Small behaviours copy Time.deltaTime and
 * Time.time from inside their callbacks, since the values differ between fixed steps and the rest
 * of the frame, and the tests compare the copies after stepping.
 */
using System.Collections;

namespace Kyrel.Engine.Tests.Core;

public class TimeTests : EngineTest
{
    class StepClock : Behaviour
    {
        public readonly List<float> fixedTimes = new();
        public float summed;
        protected override void FixedUpdate()
        {
            summed += Time.deltaTime;
            fixedTimes.Add(Time.time);
        }
    }

    [Fact]
    public void Inside_fixed_steps_time_advances_by_the_fixed_step()
    {
        var c = Make<StepClock>();
        runtime.Step(0.05f);
        // The first 0.05 s gives two steps and leaves 0.01 s over; with that, the second has 0.06
        // s and gives three, so five in total.
        runtime.Step(0.05f);
        Assert.Equal(5, c.fixedTimes.Count);
        // The steps see 0.02, 0.04 and so on up to 0.1, although they are spread unevenly over two
        // frames.
        for (var i = 0; i < 5; i++) Assert.Equal(0.02f * (i + 1), c.fixedTimes[i], 5);
        Assert.Equal(c.fixedTimes[^1], c.summed, 5);
        Assert.Equal(0.1f, Time.time, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fixed_step_that_is_not_a_positive_number_is_ignored(float step)
    {
        var c = Make<StepClock>();
        Time.fixedDeltaTime = step;
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        // Stepping still works with the old value: 0.04 s gives two steps of 0.02 s.
        runtime.Step(0.04f);
        Assert.Equal(2, c.fixedTimes.Count);
    }

    class DeltaReader : Behaviour
    {
        public float inFixed, inUpdate, inRoutine, inLate;
        protected override void Start() => StartCoroutine(Read());
        protected override void FixedUpdate() => inFixed = Time.deltaTime;
        protected override void Update() => inUpdate = Time.deltaTime;
        protected override void LateUpdate() => inLate = Time.deltaTime;
        /// <summary>
        /// Yielding null resumes the loop once per frame, so inRoutine holds the delta of the
        /// latest frame.
        /// </summary>
        IEnumerator Read()
        {
            while (true)
            {
                inRoutine = Time.deltaTime;
                yield return null;
            }
        }
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_in_FixedUpdate_and_the_scaled_frame_elsewhere()
    {
        var r = Make<DeltaReader>();
        Time.timeScale = 0.5f;
        // 0.1 s at half speed gives a frame delta of 0.05, while fixed steps keep reporting 0.02.
        runtime.RunFrames(3, 0.1f);
        Assert.Equal(0.02f, r.inFixed, 6);
        Assert.Equal(0.05f, r.inUpdate, 6);
        Assert.Equal(0.05f, r.inRoutine, 6);
        Assert.Equal(0.05f, r.inLate, 6);
    }
}
