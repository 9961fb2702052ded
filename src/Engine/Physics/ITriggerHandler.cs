namespace Engine;

/// <summary>
/// Implemented by a component on a trigger's node, or on the node of a collider that overlaps one, to hear of
/// the overlap: enter in the step it starts, stay in each step it lasts, exit in the step it ends.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
