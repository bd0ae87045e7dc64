namespace Dominoes.Platform;

/// <summary>Lets a screen say which of its buttons the keyboard focus visits and how.</summary>
public interface IFocusPolicy
{
    /// <summary>The role of a view that accepts taps; <see cref="FocusRole.Normal"/> for views the policy does not know.</summary>
    FocusRole RoleOf(View view);

    /// <summary>
    /// True while a lost focus should wait for the next moves on offer instead of falling back to
    /// the first button (at the table between the human's turns).
    /// </summary>
    bool WaitsForPlay { get; }
}
