using Platform;

namespace Korvo.Pooling;

/// <summary>Raised for each copy that warming a pool creates.</summary>
public delegate void WarmingDelegate(GameObject copy);

/// <summary>Raised for every spawned object, pooled or not.</summary>
public delegate void SpawnDelegate(GameObject obj);

/// <summary>Raised when a pooled copy is given back.</summary>
public delegate void DespawnDelegate(GameObject obj);
