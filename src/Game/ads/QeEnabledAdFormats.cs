/*
 * Carries the five format switches from remote configuration to the ad handler. InitSDK chains the
 * Builder's setters, calls Build, and keeps the result, which has no setters of its own.
 */
namespace QeSdk.Scripts;

/// <summary>Which ad formats the bridge may load, fixed at start-up; made only by its <see cref="Builder"/>.</summary>
public sealed class QeEnabledAdFormats
{
    /// <summary>
    /// Copies the values rather than keeping the builder, so changing the builder later does not
    /// alter an instance already built.
    /// </summary>
    private QeEnabledAdFormats(Builder builder)
    {
        IsBannerEnabled = builder.IsBannerEnabled;
        IsMRecEnabled = builder.IsMRecEnabled;
        IsInterEnabled = builder.IsInterEnabled;
        IsOpenEnabled = builder.IsOpenEnabled;
        IsRewardedEnabled = builder.IsRewardedEnabled;
    }

    public bool IsBannerEnabled { get; }

    public bool IsMRecEnabled { get; }

    public bool IsInterEnabled { get; }

    public bool IsOpenEnabled { get; }

    public bool IsRewardedEnabled { get; }

    /// <summary>
    /// One enabled format is enough, rewarded alone for instance. When this is false, InitSDK
    /// returns before it initialises the plug-in.
    /// </summary>
    public bool IsAnyEnabled() => IsBannerEnabled || IsMRecEnabled || IsInterEnabled || IsOpenEnabled || IsRewardedEnabled;

    /// <summary>Every format starts enabled; each setter switches one and returns the builder.</summary>
    public sealed class Builder
    {
        /// <summary>
        /// Starting from true means an untouched builder yields all five formats, which
        /// QeAdHandler.EnabledAdFormats relies on until a value is set.
        /// </summary>
        public bool IsBannerEnabled { get; private set; } = true;

        public bool IsMRecEnabled { get; private set; } = true;

        public bool IsInterEnabled { get; private set; } = true;

        public bool IsRewardedEnabled { get; private set; } = true;

        public bool IsOpenEnabled { get; private set; } = true;

        public Builder BannerEnabled(bool enabled)
        {
            IsBannerEnabled = enabled;
            return this;
        }

        public Builder MRecEnabled(bool enabled)
        {
            IsMRecEnabled = enabled;
            return this;
        }

        public Builder InterEnabled(bool enabled)
        {
            IsInterEnabled = enabled;
            return this;
        }

        public Builder OpenEnabled(bool enabled)
        {
            IsOpenEnabled = enabled;
            return this;
        }

        public Builder RewardedEnabled(bool enabled)
        {
            IsRewardedEnabled = enabled;
            return this;
        }

        /// <summary>
        /// Each call makes a separate instance from the switches as they stand then.
        /// </summary>
        public QeEnabledAdFormats Build() => new(this);
    }
}
