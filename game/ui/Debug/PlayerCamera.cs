using System.Drawing;
using System.Numerics;
using Floatmere.Engine;
using Floatmere.Engine.Input;
using Floatmere.Engine.Rendering;
using Floatmere.Engine.Ui.Gui;

namespace Floatmere.Ui.Debug;

/// <summary>
/// A free-flying camera: hold the right mouse button to look around and fly with W, S, A, D, E and
/// Q (Left Shift triples the speed); the wheel moves the near clip plane.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    public const string Help = "Controls:\n  Right mouse button: control camera\n  W,S,A,D,E,Q keys: move camera\n  Left Shift: triple camera speed";

    public float MovementSpeed = 1f;
    public float RotationSpeed = 2f;

    private Camera? _camera;

    protected override void Awake() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        Log.Error("Player camera");
        bool steering = Input.GetMouseButton(MouseButton.Right);
        Cursor.Locked = steering;
        float frame = Time.DeltaTime;
        if (_camera is not null) _camera.NearClip += Input.MouseScrollDelta.Y * frame * 2f;
        if (!steering) return;

        var mouse = Input.System.Mouse;
        // Screen rows grow downwards; a push of the mouse away from you looks up.
        float mouseX = mouse.GetAxis(MouseController.MoveX), mouseY = -mouse.GetAxis(MouseController.MoveY);
        Transform.Rotation = MathX.AngleAxis(mouseX * frame * RotationSpeed, Vector3.UnitY) * Transform.Rotation;
        Transform.Rotation = MathX.AngleAxis(-mouseY * frame * RotationSpeed, Transform.Right) * Transform.Rotation;

        var move = Vector3.Zero;
        if (Input.GetKey(Key.W)) move += Transform.Forward;
        if (Input.GetKey(Key.S)) move -= Transform.Forward;
        if (Input.GetKey(Key.A)) move -= Transform.Right;
        if (Input.GetKey(Key.D)) move += Transform.Right;
        if (Input.GetKey(Key.E)) move += Transform.Up;
        if (Input.GetKey(Key.Q)) move -= Transform.Up;
        if (move.Length() <= 1e-5f) return;
        float speed = MovementSpeed * (Input.GetKey(Key.LeftShift) ? 3f : 1f);
        Transform.Position += Vector3.Normalize(move) * speed * frame;
    }

    protected override void OnDisable() => Cursor.Locked = false;

    protected override void OnGui() => Gui.Label(new RectangleF(5, 5, 300, 100), Help);
}
