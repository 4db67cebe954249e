namespace KelpoInt.SmartVariables;

/// <summary>Up to 64 bits kept masked with their own key.</summary>
internal readonly struct MaskedBits
{
    private readonly ulong key;
    private readonly ulong data;

    public MaskedBits(ulong bits)
    {
        key = Сryptographer.NewKey();
        data = Сryptographer.Encrypt(bits, key);
    }

    public ulong Bits => Сryptographer.Decrypt(data, key);
}
