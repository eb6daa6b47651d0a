// Every lasting effect, as a row of data. A row is built from these mechanisms:
//
//   mods        changes to stats, each a multiple of the effect's amount
//   tick        the pool that gains the amount at the start of the bearer's turn (loses it, for a debuff)
//   stacks      how many applications add up; otherwise a new one only refreshes the old
//   skips       the chance, in percent, that the bearer loses its turn
//   forces      the basic actions of which the bearer must take one
//   bars        what the bearer may not do
//   breaksOnHit a hit ends the effect
//   absorbs     the amount is damage that the bearer does not take
//   wards       no debuff takes hold
//   endures     the bearer cannot fall below 1 HP
//   revives     the caption under which the bearer returns, once, with the amount in percent of its HP
//   followUp    a strike after each weapon attack, of `share` times the amount in percent of the weapon's damage
//   background  where the battle is fought meanwhile
//   amount      the amount when the skill or item names none

const BUFFS = {
  strengthen: { name: 'Strengthen', mods: { damage: 1 } },
  protection: { name: 'Protection', mods: { guard: 1 } },
  evasion: { name: 'Evasion', mods: { dodge: 1 } },
  focus: { name: 'Focus', mods: { critical: 1, accuracy: 1 } },
  haste: { name: 'Haste', mods: { agility: 1 } },
  thorns: { name: 'Thorns', mods: { reactive: 1 } },
  lifesteal: { name: 'Lifesteal', mods: { lifesteal: 1 } },
  efficiency: { name: 'Efficiency', mods: { cost: -1 } },
  combustion: { name: 'Combustion', mods: { damage: 1 }, amount: 30 },
  sage_mode: { name: 'Sage Mode', mods: { damage: 1, guard: 0.5 }, amount: 30 },
  regeneration: { name: 'Regeneration', tick: 'hp' },
  chakra_flow: { name: 'Chakra Flow', tick: 'cp' },
  shield: { name: 'Shield', absorbs: true },
  ward: { name: 'Ward', wards: true },
  unyielding: { name: 'Unyielding', endures: true },
  titan_mode: { name: 'Titan Mode', followUp: { kind: 'titan', skillId: 'skill_1022', share: 0.5 } },
  overload: { name: 'Overload Cannon', followUp: { kind: 'overload', skillId: 'skill_2113', share: 0.4 } },
  second_fate: { name: 'Rewritten Fate', revives: 'Izanagi' },
  phoenix: { name: 'Rekindling', revives: 'Revive' },
  saint: { name: 'Unyielding Saint', revives: 'Unyielding Saint', afterRevival: { effect: 'unyielding', duration: 1 } },
  recall: { name: 'Lantern of Return', revives: 'Edo Tensei' },
  domain_moon: { name: 'Moonlit Domain', mods: { dodge: 1, accuracy: 1 }, background: 'mission_7100020' },
  domain_ember: { name: 'Ashen Domain', mods: { damage: 1, critical: 1 }, background: 'mission_7100022' },
};

const DEBUFFS = {
  weaken: { name: 'Weaken', mods: { damage: -1 } },
  vulnerable: { name: 'Vulnerable', mods: { guard: -1 } },
  blind: { name: 'Blind', mods: { accuracy: -1 } },
  slow: { name: 'Slow', mods: { agility: -1 } },
  numb: { name: 'Numb', mods: { dodge: -1 } },
  wound: { name: 'Wound', mods: { healing: -1 } },
  burn: { name: 'Burn', tick: 'hp' },
  poison: { name: 'Poison', tick: 'hp', stacks: 3 },
  bleeding: { name: 'Bleeding', tick: 'hp', stacks: 2 },
  chakra_leak: { name: 'Chakra Leak', tick: 'cp' },
};

/** The debuffs that take the choice of action away. */
const CONTROLS = {
  stun: { name: 'Stun', skips: 100 },
  locked: { name: 'Locked', skips: 100, mods: { healing: -1 }, amount: 50 },
  time_stop: { name: 'Time Stop', skips: 100, mods: { guard: -1 }, amount: 20 },
  time_decay: { name: 'Time Decay', skips: 100, tick: 'hp', amount: 5 },
  fear: { name: 'Fear', skips: 100, tick: 'cp', amount: 10 },
  frozen: { name: 'Frozen', skips: 100, mods: { guard: 1 }, amount: 20 },
  chill: { name: 'Chill', skips: 50, mods: { agility: -1 }, amount: 25 },
  prison: { name: 'Prison', skips: 100, tick: 'hp', amount: 3 },
  petrify: { name: 'Petrify', skips: 100, mods: { guard: 1 }, amount: 50 },
  sleep: { name: 'Sleep', skips: 100, breaksOnHit: true },
  chaos: { name: 'Chaos', forces: ['weapon', 'charge'], bars: ['skill'] },
  tease: { name: 'Tease', forces: ['weapon'], bars: ['skill', 'charge'] },
  meridian_seal: { name: 'Meridian Seal', bars: ['chakra', 'charge'] },
  barrier: { name: 'Barrier', bars: ['weapon'] },
  restriction: { name: 'Restriction', bars: ['skill'] },
};

let effectRows = null;

/** The row of a lasting effect, or undefined. Each control also exists as a pet's, with the prefix "pet_". */
function effectRow(effect) {
  return allEffectRows().get(effect);
}

/** Every lasting effect's row, by its name. */
function allEffectRows() {
  effectRows ??= new Map([
    ...Object.entries(BUFFS),
    ...Object.entries(DEBUFFS).map(([key, row]) => [key, { ...row, debuff: true }]),
    ...Object.entries(CONTROLS).flatMap(([key, row]) =>
      ['', 'pet_'].map((prefix) => [prefix + key, { ...row, debuff: true, control: true }]),
    ),
  ]);
  return effectRows;
}
