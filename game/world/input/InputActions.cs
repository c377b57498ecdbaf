using System.Collections;
using Platform.Engine;

namespace Game;

/// <summary>The callbacks of every action of the "God" map, in the map's order.</summary>
public interface IGodActions
{
    void OnTouch0Position(InputActionContext rContext);

    void OnTouch0Contact(InputActionContext rContext);

    void OnTouch1Position(InputActionContext rContext);

    void OnTouch1Contact(InputActionContext rContext);

    void OnMouseScroll(InputActionContext rContext);

    void OnMove(InputActionContext rContext);

    void OnTouch0Button(InputActionContext rContext);
}

/// <summary>
/// One copy of the game's action set: the "God" map of touches, wheel and keys. Each owner (map input, the click
/// feedback, citizen taps) builds its own, so enabling one leaves the others as they are.
/// </summary>
public sealed class InputActions : IEnumerable<InputAction>, IDisposable
{
    public const string AssetName = "InputActions";

    private readonly InputHub mHub;

    public InputActions()
        : this(InputHub.For(Engine.Current))
    {
    }

    public InputActions(InputHub rHub)
    {
        mHub = rHub;
        asset = rHub.CreateGodMap();
        God = new GodActions(asset);
    }

    /// <summary>The built action map.</summary>
    public InputActionMap asset { get; }

    public GodActions God { get; }

    public bool Contains(InputAction rAction) => asset.Actions.Contains(rAction);

    public InputAction? FindAction(string rName) => asset.FindAction(rName);

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public IEnumerator<InputAction> GetEnumerator() => asset.Actions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Stops the map reading the devices.</summary>
    public void Dispose()
    {
        God.SetCallbacks(null);
        mHub.Remove(asset);
    }

    /// <summary>The "God" map with one property per action.</summary>
    public sealed class GodActions
    {
        private readonly InputActionMap mMap;
        private readonly List<IGodActions> mCallbacks = [];

        internal GodActions(InputActionMap rMap)
        {
            mMap = rMap;
            Touch0Position = rMap["Touch0Position"];
            Touch0Contact = rMap["Touch0Contact"];
            Touch1Position = rMap["Touch1Position"];
            Touch1Contact = rMap["Touch1Contact"];
            MouseScroll = rMap["MouseScroll"];
            Move = rMap["Move"];
            Touch0Button = rMap["Touch0Button"];
        }

        public InputAction Touch0Position { get; }

        public InputAction Touch0Contact { get; }

        public InputAction Touch1Position { get; }

        public InputAction Touch1Contact { get; }

        public InputAction MouseScroll { get; }

        public InputAction Move { get; }

        public InputAction Touch0Button { get; }

        public bool enabled => mMap.Enabled;

        public InputActionMap Get() => mMap;

        public void Enable() => mMap.Enable();

        public void Disable() => mMap.Disable();

        /// <summary>Subscribes a listener to the started, performed and canceled signals of every action.</summary>
        public void AddCallbacks(IGodActions? rInstance)
        {
            if (rInstance is null || mCallbacks.Contains(rInstance))
            {
                return;
            }

            mCallbacks.Add(rInstance);
            foreach (var (action, handler) in Pairs(rInstance))
            {
                action.Started += handler;
                action.Performed += handler;
                action.Canceled += handler;
            }
        }

        public void RemoveCallbacks(IGodActions rInstance)
        {
            if (!mCallbacks.Remove(rInstance))
            {
                return;
            }

            foreach (var (action, handler) in Pairs(rInstance))
            {
                action.Started -= handler;
                action.Performed -= handler;
                action.Canceled -= handler;
            }
        }

        /// <summary>Drops every registered listener, then registers the given one.</summary>
        public void SetCallbacks(IGodActions? rInstance)
        {
            foreach (var old in mCallbacks.ToArray())
            {
                RemoveCallbacks(old);
            }

            AddCallbacks(rInstance);
        }

        private (InputAction, Action<InputActionContext>)[] Pairs(IGodActions r) =>
        [
            (Touch0Position, r.OnTouch0Position),
            (Touch0Contact, r.OnTouch0Contact),
            (Touch1Position, r.OnTouch1Position),
            (Touch1Contact, r.OnTouch1Contact),
            (MouseScroll, r.OnMouseScroll),
            (Move, r.OnMove),
            (Touch0Button, r.OnTouch0Button),
        ];
    }
}
