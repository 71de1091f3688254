namespace Zentile.Platform;

/// <summary>A long-lived manager: one registered instance per engine.</summary>
internal interface IManager
{
    Type ManagerType { get; }

    /// <summary>Called before Awake; false when another instance is registered already.</summary>
    bool TryRegister();
}
