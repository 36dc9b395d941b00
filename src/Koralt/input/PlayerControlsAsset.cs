/*
 * Supplies the JSON that the parameterless PlayerControls constructor parses into its input-action
 * asset. That constructor then looks up the map and each entry of PlayerControls.ActionNames by
 * name, so a rename here must be made there too, or construction throws KeyNotFoundException. The
 * order of the actions matters as well, since ActionNames and the callback slots follow it.
 * PlayerControlsText.WithoutCodes takes text of this shape and empties the path of some bindings,
 * leaving the actions and the binding entries in place, so the name lookup still succeeds on the
 * edited text.
 */
namespace Koralt.Controls;

/// <summary>
/// The battle controls as an input-action asset: one map "Player", fifteen actions, keyboard and
/// mouse and pad bound side by side with no control scheme, so every binding is live on every device.
/// </summary>
public static class PlayerControlsAsset
{
    /// <summary>
    /// A binding joins its action through the "action" name, not by its place in the list, so the
    /// Jump bindings may stand before those of Look. The "2D Vector" entry heads a composite, and
    /// the up, down, left and right entries after it are its parts; keep them together. As a
    /// composite counts as one binding, Move has three: the WASD composite, the left stick and the
    /// dpad. ButtonM1 to ButtonM4 have an empty path, which WithoutCodes skips. The indentation
    /// before the closing quotes is stripped from each line, so no line of text may be indented
    /// less.
    /// </summary>
    public const string Json = """
        {
            "version": 1,
            "name": "PlayerControls",
            "maps": [
                {
                    "name": "Player",
                    "id": "b0246df9-7514-553a-bf10-3c823e71fa21",
                    "actions": [
                        {
                            "name": "Move",
                            "type": "Value",
                            "id": "9cc92ae2-e86e-5ff3-b400-24d8019d7e73",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true,
                            "priority": 0
                        },
                        {
                            "name": "Look",
                            "type": "Value",
                            "id": "803847a5-995d-58f2-b5fd-24c99eb4af7b",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": true,
                            "priority": 0
                        },
                        {
                            "name": "Attack",
                            "type": "Button",
                            "id": "f1d188e5-f3db-5310-bd74-923b87177e78",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "Jump",
                            "type": "Button",
                            "id": "a8427751-6cc7-5243-af62-849ad91fc399",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "Defence",
                            "type": "Button",
                            "id": "595feb8a-7d55-5e34-9ced-a9cc68ed690e",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "Crouch",
                            "type": "Button",
                            "id": "c5ca0ba9-2f27-500b-aee4-73f374483d13",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "ChangeWeapon",
                            "type": "Button",
                            "id": "e2b338ca-c998-50cd-9bf8-de84714300a1",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "Drop",
                            "type": "Button",
                            "id": "6ad633c6-0e0a-545d-877a-bc07885cf8cc",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "BreakOut",
                            "type": "Button",
                            "id": "0c60826c-c6d1-58a7-af6b-de551298e5d6",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "Lock",
                            "type": "Button",
                            "id": "5f57685d-2427-5e5e-bc95-c319c2f74944",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "ButtonM1",
                            "type": "Button",
                            "id": "59a8d9dc-46b8-5690-99ae-46b76b91bcc6",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "ButtonM2",
                            "type": "Button",
                            "id": "37c9f5ef-20c2-535c-9bbd-54c8f8581865",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "ButtonM3",
                            "type": "Button",
                            "id": "04109431-c7c8-5c2a-b0da-cf87521e20d1",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "ButtonM4",
                            "type": "Button",
                            "id": "bbb75c92-ca0d-52d5-af3f-e45615317a51",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        },
                        {
                            "name": "ESC",
                            "type": "Button",
                            "id": "8343a70b-b7f7-5962-8535-530ed77e1fb0",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "",
                            "initialStateCheck": false,
                            "priority": 0
                        }
                    ],
                    "bindings": [
                        {
                            "name": "2D Vector",
                            "id": "d58a1f06-9780-5b97-b685-5c526feb65c7",
                            "path": "2DVector",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "up",
                            "id": "0de4eb00-49ff-5e23-b833-d8de9512e774",
                            "path": "<Keyboard>/w",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "down",
                            "id": "eb380d8f-5401-5355-9b06-90a50d6a72e0",
                            "path": "<Keyboard>/s",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "left",
                            "id": "95cbe69f-7af7-52fa-94ab-f58fc055ed47",
                            "path": "<Keyboard>/a",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "right",
                            "id": "2bd6eda9-af1d-5f0f-8ebe-dfed1f9b225c",
                            "path": "<Keyboard>/d",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "cf0a7044-50f8-5e9f-90a9-239e535e1986",
                            "path": "<Gamepad>/leftStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "9cc78ac5-8a92-53e0-bcec-80f9817591d2",
                            "path": "<Gamepad>/dpad",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Move",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "d63ec3ac-6fe8-5cd0-ab05-3dfffc05a2c6",
                            "path": "<Mouse>/rightButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Jump",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "3ad2c312-5bc4-530d-9e78-c94c3a0a4066",
                            "path": "<Gamepad>/buttonEast",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Jump",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "a0a157eb-c0f8-5053-9bd8-c9794e783a2b",
                            "path": "<Mouse>/delta",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Look",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "41629c8d-7b38-5f8d-8252-6b079bc96296",
                            "path": "<Gamepad>/rightStick",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Look",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "7250ddfd-d7ee-5190-8434-765344647452",
                            "path": "<Gamepad>/buttonSouth",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Attack",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "23e16371-92b2-5538-a777-55f3ad4ddb12",
                            "path": "<Mouse>/leftButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Attack",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "438c74b9-860f-5c9f-b54f-d99f0e3c1071",
                            "path": "<Gamepad>/buttonWest",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Defence",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "affd78c8-8b74-5d30-80ac-aa657e6f083c",
                            "path": "<Keyboard>/space",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Defence",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "d7bad043-1174-590c-b5b9-0997e744a0b3",
                            "path": "<Gamepad>/buttonNorth",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Crouch",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ab824b4c-f628-52ba-9cf0-1627fa2ecf16",
                            "path": "<Keyboard>/ctrl",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Crouch",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "6875b23a-a931-5b92-b9a2-5a4fcca2a5a4",
                            "path": "<Gamepad>/rightShoulder",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ChangeWeapon",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "7f2d9c25-d845-5f71-bcb8-513ea8a4cdbe",
                            "path": "<Keyboard>/e",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ChangeWeapon",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "6f7e6566-43a3-5c5e-8bc5-33e9ae88ae48",
                            "path": "<Gamepad>/rightTrigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Drop",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "541ac39d-6b21-5686-b519-9ac9fe011819",
                            "path": "<Keyboard>/g",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Drop",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "7d44dd4d-1afe-5f46-8801-e3f957488355",
                            "path": "<Gamepad>/leftShoulder",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "BreakOut",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "0aefdaf5-f94e-5b3d-aa08-20465a336739",
                            "path": "<Keyboard>/f",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "BreakOut",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "d41756b3-28c6-540a-9439-495040c084b4",
                            "path": "<Gamepad>/leftTrigger",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Lock",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "b4eed438-e290-56d3-a107-2f1f3002c200",
                            "path": "<Keyboard>/q",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Lock",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "f5424ee5-c439-5e01-b934-6f9437d2893c",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ButtonM1",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "48bb9c8a-39cd-52db-a79f-45ff28c2625b",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ButtonM2",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ea658bc3-4611-54c0-8452-8c9e97af65e8",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ButtonM3",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "aa84dfc1-9314-5dab-87ba-2a457e03b9c3",
                            "path": "",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ButtonM4",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "39dd0e07-6eb9-5106-a348-72a5ba451a16",
                            "path": "<Gamepad>/start",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ESC",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "57586be7-cae7-5167-bf55-c4f68dc909df",
                            "path": "<Keyboard>/escape",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "ESC",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;
}
