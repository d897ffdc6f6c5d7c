/*
 * Follows scripted pointer input through the camera and physics to the handlers on the object that
 * was hit. Scene bundles a world, a scripted input source, a loop and a camera; Target adds
 * tappable objects that write to one shared log. A test queues input in reference pixels, calls
 * Play to run it, and compares the log, which shows who received which event and in what order.
 */
using System.Numerics;
using RampartHold.Engine.Headless;
using RampartHold.Engine.Input;
using RampartHold.Engine.Objects;
using RampartHold.Engine.Physics;
using RampartHold.Engine.Rendering;

namespace RampartHold.Engine.Tests.Physics;

public sealed class ColliderTapTests
{
    /// <summary>
    /// Log can be replaced by a shared list, so the order across several objects stays visible.
    /// LastEvent keeps the latest event data for tests that check positions.
    /// </summary>
    private sealed class TapRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; set; } = [];
        public PointerEventData LastEvent { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);
        public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);
        public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

        private void Record(string what, PointerEventData eventData)
        {
            LastEvent = eventData;
            Log.Add($"{GameObject.Name}:{what}");
        }
    }

    private sealed class Thrower : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }

    private sealed class Scene
    {
        public readonly World World = new();
        public readonly ScriptedInputSource Input = new();
        public readonly HeadlessLoop Loop;
        public readonly Camera Camera;
        public readonly List<string> Log = [];

        public Scene(Vector2 cameraPosition, float cameraSize = Camera.DefaultOrthographicSize)
        {
            World.Input.Source = Input;
            Loop = new HeadlessLoop(World);
            var cameraObject = World.CreateObject("camera");
            cameraObject.Transform.Position = cameraPosition;
            Camera = cameraObject.AddComponent<Camera>();
            Camera.OrthographicSize = cameraSize;
        }

        /// <summary>
        /// A null sorting order leaves the object without a SpriteRenderer: it can be hit but is
        /// not drawn. The radius is in world units.
        /// </summary>
        public GameObject Target(string name, Vector2 position, int? sortingOrder, float radius = 1f)
        {
            var gameObject = World.CreateObject(name);
            gameObject.Transform.Position = position;
            gameObject.AddComponent<CircleCollider2D>().Radius = radius;
            gameObject.AddComponent<TapRecorder>().Log = Log;
            if (sortingOrder is { } order) gameObject.AddComponent<SpriteRenderer>().SortingOrder = order;
            return gameObject;
        }

        /// <summary>
        /// Lets tests name world points and still feed the input source the pixels it expects,
        /// whatever the camera's position and size.
        /// </summary>
        public Vector2 Pixel(Vector2 world) => Camera.WorldToReference(world);

        /// <summary>
        /// Runs one frame at a time until the script is used up, so input must be queued before the
        /// call; with nothing pending it does nothing.
        /// </summary>
        public void Play()
        {
            while (Input.PendingFrames > 0) Loop.Frame();
        }
    }

    [Theory]
    [InlineData(1, 5, "high")]
    [InlineData(5, 5, "high")]     // equal orders: the one registered last
    [InlineData(-3, -10, "low")]
    public void A_tap_goes_to_the_topmost_collider_under_the_pointer(int lowOrder, int highOrder, string expected)
    {
        // A camera away from the origin makes the test fail if its position is left out of the
        // pixel conversion.
        var scene = new Scene(new Vector2(3, -1));
        scene.Target("low", new Vector2(2, 0), lowOrder);
        scene.Target("high", new Vector2(2.5f, 0), highOrder);
        // This one has the highest order but does not lie under the pointer, so order may only
        // decide among colliders that are hit.
        scene.Target("elsewhere", new Vector2(8, 0), 100);

        // The point (2.2, 0.1) is inside both circles of radius 1, around (2, 0) and (2.5, 0), so
        // the sorting order has to decide.
        scene.Input.Tap(scene.Pixel(new Vector2(2.2f, 0.1f)));
        scene.Play();

        Assert.Equal([$"{expected}:down", $"{expected}:up", $"{expected}:click"], scene.Log);
    }

    [Fact]
    public void An_object_without_a_renderer_lies_below_drawn_ones_even_when_registered_later()
    {
        var scene = new Scene(Vector2.Zero);
        // Almost the lowest possible order, and still above an object with no renderer. "bare" is
        // registered later, which would win if the two counted as equal.
        scene.Target("drawn", Vector2.Zero, int.MinValue + 1);
        scene.Target("bare", Vector2.Zero, sortingOrder: null);
        scene.Input.Tap(scene.Pixel(Vector2.Zero));
        scene.Play();
        Assert.Equal(["drawn:down", "drawn:up", "drawn:click"], scene.Log);
    }

    [Fact]
    public void Releasing_elsewhere_sends_up_to_the_pressed_object_but_no_click()
    {
        var scene = new Scene(Vector2.Zero);
        scene.Target("a", new Vector2(-3, 0), 0);
        scene.Target("b", new Vector2(3, 0), 0);
        // Press on "a", pass over empty ground and let go on "b". The up event belongs to the
        // object that took the press, and "b" hears nothing because no press began there.
        scene.Input.PointerDownAt(scene.Pixel(new Vector2(-3, 0))).MovePointer(scene.Pixel(Vector2.Zero)).PointerUpAt(scene.Pixel(new Vector2(3, 0)));
        scene.Play();
        Assert.Equal(["a:down", "a:up"], scene.Log);
    }

    [Fact]
    public void Taps_carry_both_positions_and_respect_the_pointer_mask()
    {
        var scene = new Scene(new Vector2(10, 0), cameraSize: 10.8f);
        var target = scene.Target("t", new Vector2(10, 0), 0);
        target.Layer = 4;
        var recorder = target.GetComponent<TapRecorder>()!;

        // Leaves out only the target's layer, so the first tap finds nothing; the identical tap
        // below succeeds once the mask is opened.
        scene.World.Physics.PointerLayerMask = ~LayerMask.Of(4);
        scene.Input.Tap(new Vector2(1210, 540));
        scene.Play();
        Assert.Empty(scene.Log);

        scene.World.Physics.PointerLayerMask = LayerMask.Everything;
        scene.Input.Tap(new Vector2(1210, 540));
        scene.Play();
        Assert.Equal(new Vector2(1210, 540), recorder.LastEvent.Position);
        // The view's centre is at pixel (1200, 540), so the tap lies 10 pixels to its right: 10 /
        // 50 = 0.2 units, added to the camera's x of 10.
        Assert.Equal(new Vector2(10.2f, 0), recorder.LastEvent.WorldPosition); // 50 px per unit at size 10.8
        Assert.Same(target.GetComponent<CircleCollider2D>(), recorder.LastEvent.Hit);
    }

    [Fact]
    public void A_handler_switched_off_hears_nothing_and_a_throwing_one_does_not_stop_the_rest()
    {
        var scene = new Scene(Vector2.Zero);
        var target = scene.Target("t", Vector2.Zero, 0);
        // This recorder shares the log with the second one, so an event that still reached it
        // would show up as a double entry.
        target.GetComponent<TapRecorder>()!.Enabled = false;
        // The thrower has to be added before the second recorder: only then does the recorded
        // click show that handling went on after the exception.
        target.AddComponent<Thrower>();
        var second = target.AddComponent<TapRecorder>();
        second.Log = scene.Log;
        scene.World.Rendering.MainCamera = null; // no camera: the default view, centred on the origin

        scene.Input.Tap(new Vector2(1200, 540));
        scene.Play();
        Assert.Equal(["t:down", "t:up", "t:click"], scene.Log);
    }
}
