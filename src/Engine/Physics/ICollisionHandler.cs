namespace Engine;

/// <summary>
/// Implemented by a component on a collider's node (or on its rigidbody's node) to hear of contacts
/// beginning and ending. Reports come after the physics step, on the main thread.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}
