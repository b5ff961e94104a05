namespace ZN_PROTO;

public enum EquipOptType
{
    EOT_NONE = 0,
    EOT_STR = 1,
    EOT_DEX = 2,
    EOT_WIS = 3,
    EOT_VIT = 4,
}
