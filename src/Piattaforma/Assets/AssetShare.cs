namespace Piattaforma.Assets;

/// <summary>
/// A component's hold on one asset: setting another asset takes a share of it and lets go of the old one.
/// A mutable struct kept in a field, so that the field itself changes.
/// </summary>
internal struct AssetShare<T>
    where T : Asset
{
    private T? _value;

    public readonly T? Value => _value;

    public void Set(T? value)
    {
        if (ReferenceEquals(value, _value))
        {
            return;
        }

        value?.Retain();
        _value?.ReleaseShare();
        _value = value;
    }

    /// <summary>Takes one more share of the current asset, for the copy of a cloned component.</summary>
    public readonly void Copy() => _value?.Retain();

    public void Release()
    {
        _value?.ReleaseShare();
        _value = null;
    }
}
