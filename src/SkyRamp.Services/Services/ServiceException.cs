namespace SkyRamp.Services;

/// <summary>An error reported by one of the services itself, with the service's numeric error code.</summary>
public sealed class ServiceException : Exception
{
    public ServiceException(int errorCode, string message)
        : base(message)
    {
        ErrorCode = errorCode;
    }

    /// <summary>The service's own error code.</summary>
    public int ErrorCode { get; }
}
