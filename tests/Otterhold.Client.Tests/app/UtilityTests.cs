/*
 * Checks helpers that have little to do with one another: byte packing, JSON getters, list search,
 * pools, event buses, touch gestures, a spawner and curved flights. Tests that need a scene or
 * frames run inside Fresh.Run and step Fresh.Host; the others call the helpers directly. Pooled
 * records that a pool has reset it, and ScriptedTouches feeds prepared touches to the controller
 * in place of real input.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using EventDispatcher;
using K5;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.Animation;
using Otterhold.TestKit;
using Quillfern;
using Quillfern.Utils;
using XTouch;
using Utils = K5.Utils;

namespace Otterhold.Client.Tests.AppFrame;

public class UtilityTests
{
    [Fact]
    public void Bytes_are_little_endian_and_reads_stop_at_the_end()
    {
        var bytes = BytesUtil.ToBytes((short)258, new byte[] { 9 }, new[] { 7 }, "Hi +c21YIQ-+-"u8.ToArray());
        var at = 0;

        // 258 is 1 * 256 + 2, so its low byte 2 comes first, just as the int 7 leads with its 7.
        Assert.Equal([2, 1, 9, 7, 0, 0, 0], bytes[..7]);
        // One mismatch fails the whole read and leaves the position at 0, so the next line can try
        // again; success moves it to 3.
        Assert.False(BytesUtil.ReadIf(bytes, ref at, (short)258, (byte)8));
        Assert.True(BytesUtil.ReadIf(bytes, ref at, (short)258, (byte)9));
        Assert.Equal(7, BytesUtil.Read<int>(bytes, at));
        // The 4 counts bytes, which make one int, and the position moves on to 7. Read, above,
        // leaves it where it was.
        Assert.Equal([7], BytesUtil.ToArray<int>(bytes, ref at, 4));
        // A length beyond the end is cut to what is left. In UTF-7, +- stands for a plain plus
        // sign.
        Assert.Equal("Hi 獭堡+", BytesUtil.ReadString(EncodeType.UTF7, bytes, ref at, int.MaxValue));
        Assert.Empty(BytesUtil.ToArray<byte>(bytes, ref at, 10));
        // Three bytes remain where an int needs four, and a single value is refused rather than
        // cut short.
        Assert.Throws<InvalidDataException>(() => BytesUtil.Read<int>(bytes, bytes.Length - 3));
    }

    [Fact]
    public void Json_getters_convert_what_they_can_and_refuse_the_rest()
    {
        var json = JsonNode.Parse("""
            { "half": 2.5, "big": 9007199254740993, "text": "12", "none": null, "list": [1, "2"], "holed": [1, null] }
            """)!.AsObject();

        Assert.Equal((2, 12, 5), (json.GetInt("half"), json.GetInt("text"), json.GetInt("none", 5)));
        // 9007199254740993 is 2^53 + 1, which a double cannot hold, so the exact result shows that
        // GetLong does not go through one.
        Assert.Equal((9007199254740993, "2.5"), (json.GetLong("big"), json.GetString("half")));
        Assert.Throws<OverflowException>(() => json.GetInt("big"));
        Assert.Throws<InvalidCastException>(() => json.GetBool("half"));
        Assert.Equal([1, 2], json.GetArray<int>("list"));
        // One null makes the whole array come back empty, not just its own place.
        Assert.Empty(json.GetArray<int>("holed"));
        Assert.Same(json.GetJson("none"), json["none"]);
        // Removal works from the inside out: without x, a is empty and goes as well. An object in
        // an array stays, even when nothing is left in it.
        Assert.Equal("""{"b":[{}]}""", Utils.ClearJsonObjectEmptyKey("""{ "a": { "x": [] }, "b": [{ "y": {} }] }"""));
    }

    /// <summary>
    /// A target between two elements takes the lower one, so 25 gives index 1. Below the first
    /// element the result is 0, or -1 when allowOutBound is set.
    /// </summary>
    [Theory]
    [InlineData(20, false, 1)]
    [InlineData(25, false, 1)]
    [InlineData(35, true, 2)]
    [InlineData(5, false, 0)]
    [InlineData(5, true, -1)]
    public void The_lower_bound_is_the_last_element_not_above(int target, bool allowOutBound, int expected) =>
        Assert.Equal(expected, new List<int> { 10, 20, 30 }.FindLowerBound(target, allowOutBound: allowOutBound));

    [Fact]
    public void A_failed_post_gives_no_text() =>
        Assert.Equal("", Utils.PostWebRequest("http://127.0.0.1:1/", "{}", Encoding.UTF8));

    [Fact]
    public void The_pools_cap_what_they_keep_and_refuse_a_double_return()
    {
        var released = Lists.RepeatedEmpty(31, _ => new Pooled());
        released.ForEach(ObjPool<Pooled>.Release);
        Assert.All(released, pooled => Assert.True(pooled.WasReset));
        // The pool keeps 30: the last of the 31 is reset but dropped, and the latest one kept, at
        // index 29, is handed out first.
        Assert.Same(released[29], ObjPool<Pooled>.Allocate());

        var pool = new ObjectPool<Pooled>();
        pool.Recycle(released[0]);
        Assert.Throws<InvalidOperationException>(() => pool.Recycle(released[0]));
    }

    [Fact]
    public void Each_event_bus_keeps_its_rules() => Fresh.Run(() =>
    {
        var heard = new List<object?>();
        void Hear(object?[] args) => heard.Add(args.GetValue<string>(0));
        EventManager.AddListener("name", Hear);
        // The same listener added twice is called once, and one removal is enough to leave nobody
        // listening.
        EventManager.AddListener("name", Hear);
        EventManager.Invoke("name", "once");
        EventManager.RemoveListener("name", Hear);
        Assert.False(EventManager.Invoke("name", "never"));

        Fresh.ExpectError("broken");
        var arguments = ClientEventManager.GetParam();
        arguments.AddInt(4);
        // The handler that throws is registered first, so hearing 4 shows that the handler after
        // it still runs. The later push has no arguments, and GetInt then gives 0.
        ClientEventManager.Instance.RegisterEvent(5, _ => throw new InvalidOperationException("broken"));
        ClientEventManager.Instance.RegisterEvent(5, eve => heard.Add(eve.GetInt(0)));
        ClientEventManager.Instance.PushClientEvent(5, arguments);
        ClientEventManager.Instance.PushClientEvent(5);

        var centre = new EventCenter("owner");
        centre.AddEventListener("type", e => heard.Add(e.Target), EventDispatcherAddMode.SingleShot);
        // A single-shot listener is gone after its first event, so the second dispatch finds none.
        Assert.Equal([true, false], [centre.DispatchEvent(new Event("type")), centre.DispatchEvent(new Event("type"))]);
        Assert.Equal(["once", 4, 0, "owner"], heard);
    });

    [Fact]
    public void A_pinch_starts_without_a_jump_and_a_cancelled_touch_ends() => Fresh.Run(() =>
    {
        var fingers = new SceneObject("Input").Add<ScriptedTouches>();
        var heard = new List<string>();
        fingers.Init(null, move => heard.Add($"{move.X}"), by => heard.Add($"x{by}"), null, () => heard.Add("end"));
        Touch[] Apart(TouchPhase phase, float distance) => [new(0, default, phase), new(1, new Vector2(distance, 0), phase)];
        Touch[][] frames =
        [
            Apart(TouchPhase.Began, 100), Apart(TouchPhase.Moved, 150), [new(0, default, TouchPhase.Moved, new(50, 0))],
            Apart(TouchPhase.Began, 500), Apart(TouchPhase.Moved, 475), [new(0, default, TouchPhase.Cancelled)],
        ];

        foreach (var frame in frames)
        {
            fingers.Touches = frame;
            Fresh.Host.Step();
        }

        // Distances are reported divided by 25: from 100 to 150 is 2, and from 500 to 475 is -1.
        // The change from 150 to 500 arrives with Began, so it only sets a new starting distance
        // and nothing is heard.
        Assert.Equal(["x2", "2", "x-1", "end"], heard);
    });

    [Fact]
    public void A_spawner_makes_one_copy_more_than_its_count_and_rests_used_offsets() => Fresh.Run(() =>
    {
        var spawner = new SceneObject("Spawner").Add<SMObjectGenerator>();
        spawner.createThis = [SceneObject.CreateTemplate("Spark")];
        (spawner.detachToWorld, spawner.PosRate, spawner.SamePosOffsetTime) = (false, 1, 5);
        spawner.pointsPos = [Vector3.UnitX, 2 * Vector3.UnitX];

        Fresh.Host.Run(3);
        // An offset that was used rests for 5 s, longer than this run, so each serves once and the
        // other two copies stay at 0.
        Assert.Equal([0, 0, 1, 2], spawner.Object.Children.Select(copy => copy.Transform.Position.X).Order());

        spawner.Enabled = false;
        Fresh.Host.Step();
        Assert.Equal(0, spawner.Object.ChildCount);
    });

    [Fact]
    public void A_flight_lands_on_its_end_facing_the_way_it_came() => Fresh.Run(() =>
    {
        var bolt = new SceneObject("Bolt").Transform;
        var landed = false;

        bolt.DoBezier2Path(Vector3.Zero, new(5, 5, 0), new(10, 0, 0), 1, () => landed = true, Ease.Linear);
        Fresh.Host.RunUntil(() => landed);

        Assert.Equal(new Vector3(10, 0, 0), bolt.Position);
        // The curve ends in the direction from its control point to its end, (5, -5), which is
        // about (0.71, -0.71) at unit length.
        Assert.True(bolt.Forward is { X: > 0.6f, Y: < -0.6f });
    });

    private sealed class Pooled : IObjPool
    {
        public bool WasReset { get; private set; }

        public void Destroy() => WasReset = true;
    }

    private sealed class ScriptedTouches : TouchController
    {
        public Touch[] Touches { get; set; } = [];

        protected override IReadOnlyList<Touch> ReadTouches() => Touches;
    }
}
