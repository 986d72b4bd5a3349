/*
 * Turns one frame's latched mouse state into changes of the orbit rig, drags of a body and picks
 * in the scene. Frame calls HandlePointer while the orbit camera is on, and LateFrame later places
 * the camera from the rig. For the left and right buttons, a press stores its position, holding
 * decides whether it has become a drag, and the release acts on that.
 */
using System.Numerics;
using MunchMotors.Engine.Core;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Mathematics;
using MunchMotors.Engine.Rendering;
using MunchMotors.Engine.Services.Logging;

namespace MunchMotors.Engine.Debugging;

// The mouse while the orbit camera is on: right orbits (a click focuses), middle pans, the wheel zooms, left drags a
// body or (a click) samples the point under the pointer.
public sealed partial class DebugTools
{
    private void HandlePointer(GameHost host, InputState input)
    {
        if (host.FindSystem<RenderSystem>()?.MainCamera is not { } camera)
        {
            return;
        }
        Vector2 mouse = input.MousePosition;
        // SetOrbit seeds _lastMouse when the orbit camera goes on, so the first delta holds no
        // jump from an old position.
        Vector2 delta = mouse - _lastMouse;
        _lastMouse = mouse;
        Ray ray = camera.ScreenPointToRay(mouse);

        if (input.MouseWheel != 0f)
        {
            _rig.Zoom(input.MouseWheel);
        }

        if (input.GetMouseButtonDown(MouseButton.Right))
        {
            _rightDownAt = mouse;
            _rightMoved = false;
        }
        else if (input.GetMouseButton(MouseButton.Right))
        {
            // Once past the slop, the press stays a drag: from x = 100, 103 is still a click, 105
            // makes it a drag, and returning to 101 keeps it one.
            _rightMoved |= Vector2.Distance(mouse, _rightDownAt) > ClickSlopPixels;
            if (_rightMoved)
            {
                _rig.Orbit(delta);
            }
        }
        else if (input.GetMouseButtonUp(MouseButton.Right) && !_rightMoved)
        {
            Focus(host, ray);
        }

        // The frame of the press is left out because its delta includes movement from before the
        // button went down.
        if (input.GetMouseButton(MouseButton.Middle) && !input.GetMouseButtonDown(MouseButton.Middle) && delta != Vector2.Zero)
        {
            _rig.Pan(delta, camera.fieldOfView, input.ScreenSize.Y);
            // With a target still set, LateFrame would put the pivot back on it and undo the pan.
            _target = null;
        }

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            _leftDownAt = mouse;
            _leftMoved = false;
            _leftPick = DebugPicker.TryPick(host, ray, null, out DebugPick pick) ? pick : null;
            if (pick.Mover is { } mover)
            {
                // Grabbed at the press, but moved only past the slop, so a click leaves the body
                // where it is.
                _mover.Grab(host, mover);
            }
        }
        else if (input.GetMouseButton(MouseButton.Left))
        {
            _leftMoved |= Vector2.Distance(mouse, _leftDownAt) > ClickSlopPixels;
            if (_leftMoved)
            {
                _mover.MoveTo(host, ray);
            }
        }
        else if (input.GetMouseButtonUp(MouseButton.Left))
        {
            if (_leftMoved && _mover.Held is { } held)
            {
                host.Logger.Write(LogLevel.Info, "debug: moved " + held.name + " to " + Text(_mover.LastPosition));
            }
            else if (!_leftMoved && _leftPick is { } sampled)
            {
                // Logs the point picked at the press, not one under the release.
                LastPick = sampled;
                host.Logger.Write(LogLevel.Info, "debug: picked " + Text(sampled.Point) + " on " + sampled.Object.name);
            }
            // Comes after the log, which still reads Held.
            _mover.Release();
            _leftPick = null;
        }
    }

    /// <summary>A right click: follow the body under the pointer, or put the pivot on the point clicked.</summary>
    private void Focus(GameHost host, Ray ray)
    {
        if (!DebugPicker.TryPick(host, ray, null, out DebugPick pick))
        {
            return;
        }
        if (pick.Mover is { } mover)
        {
            Follow(mover.transform);
            // Follow has to run first, since it computes _targetOffset for this body.
            _rig.Pivot = DrawnPosition(mover.transform) + _targetOffset;
            host.Logger.Write(LogLevel.Info, "debug: orbiting " + mover.gameObject.name);
            return;
        }
        _target = null;
        _rig.Pivot = pick.Point;
        host.Logger.Write(LogLevel.Info, "debug: orbiting " + Text(pick.Point) + " on " + pick.Object.name);
    }
}
