using TQ.Events;

namespace TQ.AI;

/// <summary>The broker of one tree, on which its blackboard publishes.</summary>
public sealed class BBEventBroker : EventBroker;
