using Koralt.Engine.Input;

namespace Koralt.Controls;

/// <summary>The map "Player" of a <see cref="PlayerControls"/>, one accessor per action.</summary>
public readonly struct PlayerActions
{
    private readonly PlayerControls _wrapper;

    public PlayerActions(PlayerControls wrapper) => _wrapper = wrapper;

    public InputAction Move => _wrapper.Action(0);
    public InputAction Look => _wrapper.Action(1);
    public InputAction Attack => _wrapper.Action(2);
    public InputAction Jump => _wrapper.Action(3);
    public InputAction Defence => _wrapper.Action(4);
    public InputAction Crouch => _wrapper.Action(5);
    public InputAction ChangeWeapon => _wrapper.Action(6);
    public InputAction Drop => _wrapper.Action(7);
    public InputAction BreakOut => _wrapper.Action(8);
    public InputAction Lock => _wrapper.Action(9);
    public InputAction ButtonM1 => _wrapper.Action(10);
    public InputAction ButtonM2 => _wrapper.Action(11);
    public InputAction ButtonM3 => _wrapper.Action(12);
    public InputAction ButtonM4 => _wrapper.Action(13);
    public InputAction ESC => _wrapper.Action(14);

    public InputActionMap Get() => _wrapper.PlayerMap;

    /// <summary>At least one action of the map is enabled.</summary>
    public bool enabled => Get().Enabled;

    /// <summary>Enables every action; nothing when all already are.</summary>
    public void Enable()
    {
        var map = Get();
        foreach (var a in map.Actions)
        {
            if (!a.Enabled)
            {
                map.Enable();
                return;
            }
        }
    }

    /// <summary>Disables every action; nothing when none is enabled.</summary>
    public void Disable()
    {
        if (enabled)
            Get().Disable();
    }

    /// <summary>Registers the handlers on started, performed and canceled of every action; a second registration of one instance is ignored.</summary>
    public void AddCallbacks(IPlayerActions instance)
    {
        if (_wrapper.CallbackInterfaces.Contains(instance))
            return;
        _wrapper.CallbackInterfaces.Add(instance);
        for (var i = 0; i < _wrapper.ActionCount; i++)
        {
            var a = _wrapper.Action(i);
            var handler = Handler(instance, i);
            a.Started += handler;
            a.Performed += handler;
            a.Canceled += handler;
        }
    }

    /// <summary>Removes the instance's handlers from all 45 callbacks, leaving the list as it is.</summary>
    public void UnregisterCallbacks(IPlayerActions instance)
    {
        for (var i = 0; i < _wrapper.ActionCount; i++)
        {
            var a = _wrapper.Action(i);
            var handler = Handler(instance, i);
            a.Started -= handler;
            a.Performed -= handler;
            a.Canceled -= handler;
        }
    }

    public void RemoveCallbacks(IPlayerActions instance)
    {
        if (_wrapper.CallbackInterfaces.Remove(instance))
            UnregisterCallbacks(instance);
    }

    public void SetCallbacks(IPlayerActions instance)
    {
        foreach (var registered in _wrapper.CallbackInterfaces)
            UnregisterCallbacks(registered);
        _wrapper.CallbackInterfaces.Clear();
        AddCallbacks(instance);
    }

    // Delegates over the same instance and method compare equal, so removal finds what adding put in.
    private static Action<InputActionContext> Handler(IPlayerActions instance, int slot) => slot switch
    {
        0 => instance.OnMove,
        1 => instance.OnLook,
        2 => instance.OnAttack,
        3 => instance.OnJump,
        4 => instance.OnDefence,
        5 => instance.OnCrouch,
        6 => instance.OnChangeWeapon,
        7 => instance.OnDrop,
        8 => instance.OnBreakOut,
        9 => instance.OnLock,
        10 => instance.OnButtonM1,
        11 => instance.OnButtonM2,
        12 => instance.OnButtonM3,
        13 => instance.OnButtonM4,
        _ => instance.OnESC,
    };
}
