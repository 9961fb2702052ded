namespace Engine;

/// <summary>
/// A component with keyboard control of its own (dice by arrow keys, a cursor of its own): while it is
/// active and enabled, the keyboard focus leaves the keys it claims alone, so no key acts twice. Inside an
/// open <see cref="FocusTrap"/> only the claims within the trap count.
/// </summary>
public interface IKeyClaim
{
    /// <summary>The keys claimed now (a component may claim them only in some of its states).</summary>
    NavKeys claimedKeys => NavKeys.All;
}
